using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Turns its object steadily: a UI picture about its centre, or a world object about its z axis.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees a second, counter-clockwise as seen.</summary>
    public float Speed { get; set; } = 20f;

    private UiImage? _image;

    protected override void Awake() => _image = GetComponent<UiImage>();

    protected override void Update()
    {
        var step = Speed * GameTime.DeltaTime;
        if (_image is not null)
        {
            // UI angles run clockwise on screen.
            _image.Rotation = (_image.Rotation - step) % 360f;
            return;
        }
        Transform.LocalRotationZ = (Transform.LocalRotationZ + step) % 360f;
    }
}
