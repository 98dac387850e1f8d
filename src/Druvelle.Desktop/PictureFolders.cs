namespace Druvelle.Desktop;

/// <summary>
/// Removes the picture folders of other builds. Apart from keeping pictures: a folder that cannot be removed is said
/// once by its own name and left, and this build's pictures are kept all the same.
/// </summary>
internal static class PictureFolders
{
    public static void PruneOthers(string root, string prefix, string keep, Action<string> log)
    {
        IEnumerable<string> folders;
        try
        {
            folders = [.. Directory.EnumerateDirectories(root, prefix + "*")];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var old in folders)
        {
            if (string.Equals(Path.GetFullPath(old), Path.GetFullPath(keep), StringComparison.Ordinal))
            {
                continue;
            }
            try
            {
                Directory.Delete(old, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log($"An earlier build's painted pictures in {old} cannot be removed ({ex.Message}); they are left as they are.");
            }
        }
    }
}
