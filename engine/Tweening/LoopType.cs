namespace Engine;

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so the value goes to the end and back.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended, adding the change again.</summary>
    Incremental,
}
