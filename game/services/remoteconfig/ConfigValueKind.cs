namespace Game.Services;

/// <summary>What a remote value was given as, so a key can refuse a value of the wrong kind.</summary>
public enum ConfigValueKind
{
    Text,
    Number,

    /// <summary>A JSON object: a record embedded as it is (a level order, an option record).</summary>
    Object,

    /// <summary>Anything else: true, false, null, an array.</summary>
    Other,
}
