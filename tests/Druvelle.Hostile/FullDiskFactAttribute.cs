using Xunit;

namespace Druvelle.Hostile;

/// <summary>A test on a real full disk; it needs to mount a tmpfs, so it runs on Linux as root and is skipped elsewhere.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (!SmallDisk.CanMount)
        {
            Skip = "Needs Linux and root to mount a small tmpfs.";
        }
    }
}
