namespace Druvelle.Engine;

/// <summary>The enabled sprite renderers, remembering the order they were enabled in for stable drawing.</summary>
internal sealed class SpriteList(WorldRenderer renderer)
{
    public List<SpriteRenderer> Items { get; } = new(256);

    public void Add(SpriteRenderer sr)
    {
        Items.Add(sr);
        renderer.Added(sr);
    }

    public void Remove(SpriteRenderer sr)
    {
        Items.Remove(sr);
        WorldRenderer.Removed(sr);
    }
}
