using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Audio;

/// <summary>Where the kit's sounds become the engine's: a mixed buffer, mastered, as an <see cref="AudioClip"/>.</summary>
internal static class SoundClips
{
    public static AudioClip ToClip(this SoundBuffer buffer, string name) => new(name, buffer.Master(), buffer.Rate);
}
