/*
 * Carries the outcome of reading a language file, and the switch to another language, as pooled
 * event records. Each static Create takes a record from ReferencePool and fills it, and Clear
 * resets it when ReferencePool.Release takes it back. A released record can be handed out again
 * with new values, so a handler should copy what it needs instead of keeping the record. A new
 * property has to be set in Create and reset in Clear, or a reused record shows its previous
 * value.
 */
namespace Pinworks.Framework;

/// <summary>A language file was read and every line parsed.</summary>
public sealed class LoadDictionarySuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the runtime type, so all records of this class share one id. The hash can differ
    /// between runs, so don't save it or write it as a constant.
    /// </summary>
    public static readonly int EventId = typeof(LoadDictionarySuccessEventArgs).GetHashCode();

    public override int Id => EventId;
    public string DictionaryAssetName { get; private set; } = "";
    public string Language { get; private set; } = "";
    public float Duration { get; private set; }
    public object? UserData { get; private set; }

    public static LoadDictionarySuccessEventArgs Create(string dictionaryAssetName, string language, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDictionarySuccessEventArgs>();
        e.DictionaryAssetName = dictionaryAssetName;
        e.Language = language;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = "";
        Language = "";
        Duration = 0f;
        // Drops the caller's object, which the waiting record would otherwise keep alive in the
        // pool.
        UserData = null;
    }
}

/// <summary>A language file could not be read or one of its lines did not parse (the message names the line).</summary>
public sealed class LoadDictionaryFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadDictionaryFailureEventArgs).GetHashCode();

    public override int Id => EventId;
    public string DictionaryAssetName { get; private set; } = "";
    public string Language { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    public static LoadDictionaryFailureEventArgs Create(string dictionaryAssetName, string language, string errorMessage, object? userData)
    {
        // Pops a waiting record if there is one, otherwise constructs one, which is why the class
        // needs a public parameterless constructor.
        var e = ReferencePool.Acquire<LoadDictionaryFailureEventArgs>();
        e.DictionaryAssetName = dictionaryAssetName;
        e.Language = language;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = "";
        Language = "";
        ErrorMessage = "";
        UserData = null;
    }
}

/// <summary>The language of the game's texts changed; delivered at once, so open screens re-label in the same frame.</summary>
public sealed class LanguageChangedEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LanguageChangedEventArgs).GetHashCode();

    public override int Id => EventId;
    public string Language { get; private set; } = "";

    public static LanguageChangedEventArgs Create(string language)
    {
        var e = ReferencePool.Acquire<LanguageChangedEventArgs>();
        e.Language = language;
        return e;
    }

    public override void Clear() => Language = "";
}
