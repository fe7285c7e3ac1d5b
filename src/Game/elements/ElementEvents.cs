using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Where elements fire their records: the game's event service, or, in a scene played on its
/// own (a sandbox with only an event service in it), whichever event service is registered.
/// With none at all the record goes straight back to its pool.
/// </summary>
public static class ElementEvents
{
    public static void Fire(object sender, GameEventArgs record)
    {
        var service = Service;
        if (service != null) service.Fire(sender, record);
        else ReferencePool.Release(record);
    }

    /// <summary>Delivers before returning, for the one record that must not wait (the treasure's).</summary>
    public static void FireNow(object sender, GameEventArgs record)
    {
        var service = Service;
        if (service != null) service.FireNow(sender, record);
        else ReferencePool.Release(record);
    }

    private static EventComponent? Service => GameEntry.Event ?? FrameworkComponents.Get<EventComponent>();
}
