namespace Druvelle.Hostile;

/// <summary>What came of a start on an attacked picture cache, and of the start after it.</summary>
/// <param name="WrongPictures">Pictures read back with bytes other than their own: drawn as the wrong picture or as noise.</param>
/// <param name="Repainted">Pictures the attacked start had to paint afresh.</param>
/// <param name="KeptAfter">Every picture the attacked start painted was read back by the next.</param>
/// <param name="Leftovers">Temporary files left in the cache after both starts.</param>
public sealed record HostilePictureCacheOutcome(
    string Name,
    string? Failure,
    int WrongPictures,
    int Repainted,
    bool KeptAfter,
    int Leftovers,
    IReadOnlyList<string> LogLines);

public static class HostilePictureCacheRun
{
    /// <summary>A first start keeps every picture; the attack; a start that reads or paints and keeps them; one more start.</summary>
    public static HostilePictureCacheOutcome Try(HostilePictureCache hostile, string dataDirectory, OpenPictureStore open)
    {
        var lines = new List<string>();
        string? failure = null;
        var wrong = 0;
        var repainted = 0;
        var keptAfter = false;
        IDisposable? held = null;
        try
        {
            var (first, folder) = open(dataDirectory, HostilePictureCaches.Build, lines.Add);
            foreach (var key in HostilePictureCaches.Keys)
            {
                first.Save(key, HostilePictureCaches.Picture(key));
            }
            held = hostile.Attack(dataDirectory, folder);
            var (second, _) = open(dataDirectory, HostilePictureCaches.Build, lines.Add);
            foreach (var key in HostilePictureCaches.Keys)
            {
                var picture = HostilePictureCaches.Picture(key);
                switch (second.Load(key, picture.Length))
                {
                    case null:
                        repainted++;
                        second.Save(key, picture);
                        break;
                    case var kept when !kept.AsSpan().SequenceEqual(picture):
                        wrong++;
                        break;
                }
            }
            var (third, _) = open(dataDirectory, HostilePictureCaches.Build, lines.Add);
            keptAfter = HostilePictureCaches.Keys.All(k => third.Load(k, 4096) is { } b && b.AsSpan().SequenceEqual(HostilePictureCaches.Picture(k)));
        }
        catch (Exception e)
        {
            failure = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            held?.Dispose();
        }
        var cache = Path.Combine(dataDirectory, "cache");
        var leftovers = Directory.Exists(cache) ? Directory.EnumerateFiles(cache, "*.tmp", SearchOption.AllDirectories).Count() : 0;
        return new HostilePictureCacheOutcome(hostile.Name, failure, wrong, repainted, keptAfter, leftovers, lines);
    }
}
