// The engine reaches its host through a static door (GameHost.Current), so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
