using System.Text;

namespace GameMain;

/// <summary>The one-line text form of an analytics event, as the simulated platform logs it.</summary>
public static class TrackEventLine
{
    /// <summary>"EventName:{name}" then "Key:{key}" and "Value:{value}" per property, with no separators.</summary>
    public static string Format(StringBuilder builder, string eventName, IEnumerable<KeyValuePair<string, object>> properties)
    {
        builder.Clear();
        builder.AppendFormat("EventName:{0}", eventName);
        foreach (var pair in properties)
        {
            builder.AppendFormat("Key:{0}", pair.Key);
            builder.AppendFormat("Value:{0}", pair.Value);
        }
        return builder.ToString();
    }
}
