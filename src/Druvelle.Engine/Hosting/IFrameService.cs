namespace Druvelle.Engine;

/// <summary>
/// A platform service the host moves on once a frame, before it delivers the main-thread queue. The host finds
/// it among its options' services; nothing else needs registering.
/// </summary>
public interface IFrameService
{
    /// <summary>Once, when a host is made with this service: where its callbacks go from now on.</summary>
    void Attach(MainThreadWork queue);

    /// <summary>At the start of every frame, with the real time: waits finish, answers are posted to the queue.</summary>
    void Update(double realSeconds);
}
