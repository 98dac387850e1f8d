namespace Druvelle.Engine.Tests;

/// <summary>Writes every hook it gets, with the frame where it matters, into a list it may share with others.</summary>
internal sealed class LifeProbe : Behaviour
{
    public List<string> Calls { get; init; } = [];
    public string Id { get; init; } = "probe";

    /// <summary>Runs at the end of each Update.</summary>
    public Action<LifeProbe>? OnUpdate { get; set; }

    public int Updates { get; private set; }

    protected override void Awake() => Calls.Add($"{Id}.Awake");

    protected override void OnEnable() => Calls.Add($"{Id}.OnEnable");

    protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");

    protected internal override void Start() => Calls.Add($"{Id}.Start@{GameTime.FrameCount}");

    protected internal override void Update()
    {
        Updates++;
        Calls.Add($"{Id}.Update@{GameTime.FrameCount}");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy@{GameTime.FrameCount}");
}
