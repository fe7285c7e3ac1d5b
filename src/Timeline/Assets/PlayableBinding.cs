namespace Pinworks.Timeline;

/// <summary>One output of a timeline: the track that produces it and the kind of object it drives.</summary>
public readonly record struct PlayableBinding(string streamName, TrackAsset? sourceObject, Type outputTargetType);
