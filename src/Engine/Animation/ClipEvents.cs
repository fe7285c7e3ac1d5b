namespace Pinworks.Engine;

/// <summary>Fires the events a clip's playhead passes, once per pass of a looping clip.</summary>
internal static class ClipEvents
{
    // A clip looping many times within one frame (a tiny clip, a long hitch) still fires a bounded number of events.
    private const int MaxPassesPerUpdate = 64;

    // Play time is a sum of float frame times: 75 frames of 0.02 s come to a hair under 1.5 s. Both
    // ends of the window move by the same tolerance, so consecutive windows still meet exactly.
    private const float Tolerance = 1e-5f;

    /// <summary>Fires the events in (<paramref name="from"/>, <paramref name="to"/>] of play time; <paramref name="includeFrom"/> also takes one at <paramref name="from"/> (a state just entered).</summary>
    internal static void Fire(AnimationClip clip, GameObject receiver, float from, float to, bool includeFrom)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        float length = clip.length;
        if (!clip.isLooping || length <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if (InWindow(t, from, to, includeFrom)) Send(receiver, events[i]);
                if (!receiver) return;
            }
            return;
        }
        int firstPass = (int)MathF.Floor(from / length);
        int lastPass = Math.Min((int)MathF.Floor(to / length), firstPass + MaxPassesPerUpdate);
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = pass * length + events[i].Time;
                if (InWindow(t, from, to, includeFrom)) Send(receiver, events[i]);
                if (!receiver) return;
            }
        }
    }

    private static bool InWindow(float t, float from, float to, bool includeFrom) =>
        (t > from + Tolerance || (includeFrom && t > from - Tolerance)) && t <= to + Tolerance;

    private static void Send(GameObject receiver, ClipEvent e)
    {
        try
        {
            receiver.SendMessage(e.Function, e.Parameter);
        }
        catch (MissingMethodException)
        {
            Debug.LogError($"Animation event '{e.Function}' at {e.Time} s on '{receiver.transform.GetPath()}' has no receiver: no component has a method of that name.");
        }
        catch (ArgumentException error)
        {
            Debug.LogError($"Animation event '{e.Function}' at {e.Time} s on '{receiver.transform.GetPath()}': {error.Message}");
        }
    }
}
