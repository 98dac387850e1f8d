namespace Druvelle.Engine;

/// <summary>Scenes by name and build index. A load replaces the loaded scene at the start of the next frame.</summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action<Scene> Build)> _builders = new();
    private int _pendingIndex = -1;
    private Scene? _building;

    internal SceneManager()
    {
        Persistent = new Scene("DontDestroyOnLoad", -1);
        Active = new Scene("Untitled", -1);
    }

    internal Scene Persistent { get; }
    public Scene Active { get; private set; }

    /// <summary>Raised after a scene has been built, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    public static SceneManager Current => GameHost.Current.Scenes;
    public static Scene ActiveScene => Current.Active;
    internal static Scene PersistentScene => Current.Persistent;
    internal static Scene SceneForNewObjects => Current._building ?? Current.Active;

    /// <summary>Registers the builder for the next build index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        _builders.Add((name, build));
        return _builders.Count - 1;
    }

    public static void LoadScene(string name) => Current.RequestLoad(Current.IndexOf(name));
    public static void LoadScene(int buildIndex) => Current.RequestLoad(buildIndex);

    public bool HasPendingLoad => _pendingIndex >= 0;

    internal int IndexOf(string name)
    {
        for (var i = 0; i < _builders.Count; i++)
        {
            if (_builders[i].Name == name)
            {
                return i;
            }
        }
        throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
    }

    internal void RequestLoad(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _builders.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        }
        _pendingIndex = buildIndex;
    }

    /// <summary>Applies a pending load: the old scene's objects are destroyed, the new one built.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }
        var index = _pendingIndex;
        _pendingIndex = -1;
        Active.DestroyAll();
        var (name, build) = _builders[index];
        var scene = new Scene(name, index);
        Active = scene;
        _building = scene;
        try
        {
            build(scene);
        }
        finally
        {
            _building = null;
        }
        SceneLoaded?.Invoke(scene);
    }
}
