using Druvelle.Engine;

namespace Druvelle.Game.Services;

/// <summary>The root that lives for the whole process; everything under it survives scene loads with it.</summary>
public sealed class GameMaster : Behaviour
{
    public static GameMaster? instance;

    protected override void Awake()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
        if (instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
