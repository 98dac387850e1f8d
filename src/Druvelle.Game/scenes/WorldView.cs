/*
 * Builds the main camera and, as a separate object, the backdrop; the caller gets only the camera
 * back.
 */
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>The camera and the backdrop every scene shares in look.</summary>
public static class WorldView
{
    public const float CameraSize = 5f;

    public static Camera Build(GameAssets assets)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent(new Camera { OrthographicSize = CameraSize, Background = new Color(0.04f, 0.04f, 0.09f) });
        var bg = new GameObject("Background");
        // The low order draws the backdrop behind sprites with higher sorting orders.
        bg.AddComponent(new SpriteRenderer { Sprite = assets.Background, SortingOrder = -100 });
        return camera;
    }
}
