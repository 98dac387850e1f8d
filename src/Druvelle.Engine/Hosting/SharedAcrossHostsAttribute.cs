namespace Druvelle.Engine;

/// <summary>
/// Marks a static that holds nothing of any host (a cache of data that never changes), so it is kept from one host to
/// the next and needs no reset. Every other mutable static of the game registers a reset with
/// <see cref="GameHost.RegisterStaticReset"/> or holds only engine objects, which read as empty once destroyed.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedAcrossHostsAttribute : Attribute;
