using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Services;

/// <summary>Button clicks on a source of their own, muted by the "sound_enabled" switch.</summary>
public sealed class Sound : Behaviour
{
    public enum Button
    {
        Default = 0,
    }

    public const string EnabledKey = "sound_enabled";

    public static Sound? instance;

    public AudioSource? audioSource;
    public AudioClip?[] buttonClips = [];

    protected override void Awake() => instance = this;

    protected override void Start() => UpdateSetting();

    /// <summary>Plays the kind's click once on top of what the source plays. A kind without a clip is silent.</summary>
    public void PlayButton(Button type)
    {
        var index = (int)type;
        if (audioSource is null || index < 0 || index >= buttonClips.Length)
        {
            return;
        }
        // The player's own sound switch silences clicks too: "off" in the settings means no sound at all.
        if (!GameManager.Sound)
        {
            return;
        }
        audioSource.PlayOneShot(buttonClips[index], 1f);
    }

    /// <summary>Whether "sound_enabled" holds 1; true while it was never written.</summary>
    public bool IsEnabled() => CUtils.GetBool(EnabledKey, true);

    public void SetEnabled(bool enabled)
    {
        CUtils.SetBool(EnabledKey, enabled);
        UpdateSetting();
    }

    public void UpdateSetting()
    {
        if (audioSource is not null)
        {
            audioSource.Mute = !IsEnabled();
        }
    }
}
