using System.Collections;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Gameplay;

/// <summary>The boss announcements: a two-second panel with a sting, then the stage is built.</summary>
public sealed partial class GamePlayManager
{
    // Chosen when announced, so its picture is read back during the announcement rather than on its first frame.
    private Bosses? _nextBoss;

    // The boss log on screen: its GPU copy is freed once its stage is over, so a session holds one boss at a time.
    private Texture? _heldBoss;

    public IEnumerator OnBossFightStart() => Announce(bossFightStart, bossFightStartSounds, PickBoss);

    public IEnumerator OnBossFightEnd() => Announce(bossFightEnd, bossFightEndSounds);

    private void PickBoss()
    {
        if (BossPrefabs.Length == 0)
        {
            return;
        }
        _nextBoss = BossPrefabs[Rng.Range(0, BossPrefabs.Length)];
        if (_nextBoss.BossPrefab.Preview is { } preview)
        {
            GameHost.Current.Options.Renderer.Prepare(preview.Texture);
        }
    }

    private void HoldBoss(Texture? texture)
    {
        if (texture != _heldBoss)
        {
            ReleaseBoss();
        }
        _heldBoss = texture;
    }

    private void ReleaseBoss()
    {
        if (_heldBoss is not null && GameHost.TryCurrent is { } host)
        {
            host.Options.Renderer.Release(_heldBoss);
        }
        _heldBoss = null;
    }

    private IEnumerator Announce(GameObject? panel, AudioClip[] sounds, Action? afterSting = null)
    {
        panel?.SetActive(true);
        // The last clip of the list is never drawn; with one clip, that clip.
        var clip = sounds.Length == 0 ? null : sounds[Rng.Range(0, sounds.Length - 1)];
        SoundManager.instance?.PlaySingle(clip, 1f);
        afterSting?.Invoke();
        yield return new WaitForSeconds(2f);
        panel?.SetActive(false);
        setupGame();
    }
}
