using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Starts tweens on objects. Every tween of an object ends when the object is destroyed or cancelled.</summary>
public static class Tweens
{
    private static TweenEngine Engine => GameHost.Current.Tweens;

    /// <summary>Turns the local rotation toward <paramref name="targetAngle"/> the shorter way round.</summary>
    public static Tween RotateZ(GameObject obj, float targetAngle, float time)
    {
        var from = obj.Transform.LocalRotationZ;
        var to = from + Angles.ShorterDelta(from, targetAngle);
        return Engine.Add(TweenKind.RotateZ, obj, new Vector3(from, 0, 0), new Vector3(to, 0, 0), time);
    }

    public static Tween MoveLocal(GameObject obj, Vector3 to, float time) =>
        Engine.Add(TweenKind.MoveLocal, obj, obj.Transform.LocalPosition, to, time);

    public static Tween MoveLocalY(GameObject obj, float to, float time) =>
        Engine.Add(TweenKind.MoveLocalY, obj, new Vector3(obj.Transform.LocalPosition.Y, 0, 0), new Vector3(to, 0, 0), time);

    public static Tween Scale(GameObject obj, Vector3 to, float time) =>
        Engine.Add(TweenKind.Scale, obj, obj.Transform.LocalScale, to, time);

    public static Tween Alpha(SpriteRenderer sprite, float to, float time)
    {
        var t = Engine.Add(TweenKind.SpriteAlpha, sprite.GameObject, new Vector3(sprite.Color.A, 0, 0), new Vector3(to, 0, 0), time);
        t.Sprite = sprite;
        return t;
    }

    public static Tween GroupAlpha(CanvasGroup group, float to, float time)
    {
        var t = Engine.Add(TweenKind.GroupAlpha, group.GameObject, new Vector3(group.Alpha, 0, 0), new Vector3(to, 0, 0), time);
        t.Group = group;
        return t;
    }

    public static Tween Value(GameObject owner, float from, float to, float time, Action<float> setter)
    {
        var t = Engine.Add(TweenKind.Value, owner, new Vector3(from, 0, 0), new Vector3(to, 0, 0), time);
        t.Setter = setter;
        return t;
    }

    /// <summary>The turn running on the object, if any: where it started and how far it has played.</summary>
    public static Tween? RunningRotation(GameObject obj) => Engine.Find(obj, TweenKind.RotateZ);

    /// <summary>Stops every tween of the object where it stands; no completion callback runs.</summary>
    public static void Cancel(GameObject obj) => Engine.Cancel(obj);
}
