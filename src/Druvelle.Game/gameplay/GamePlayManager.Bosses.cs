using System.Collections;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Gameplay;

/// <summary>The boss announcements: a two-second panel with a sting, then the stage is built.</summary>
public sealed partial class GamePlayManager
{
    public IEnumerator OnBossFightStart() => Announce(bossFightStart, bossFightStartSounds);

    public IEnumerator OnBossFightEnd() => Announce(bossFightEnd, bossFightEndSounds);

    private IEnumerator Announce(GameObject? panel, AudioClip[] sounds)
    {
        panel?.SetActive(true);
        // The last clip of the list is never drawn; with one clip, that clip.
        var clip = sounds.Length == 0 ? null : sounds[Rng.Range(0, sounds.Length - 1)];
        SoundManager.instance?.PlaySingle(clip, 1f);
        yield return new WaitForSeconds(2f);
        panel?.SetActive(false);
        setupGame();
    }
}
