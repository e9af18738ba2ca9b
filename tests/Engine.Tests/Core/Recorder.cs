/*
 * Records script callbacks as "label.callback" lines in one static list, which tests compare to
 * check order across several objects. The list is never emptied here, so a test clears it before
 * the part it measures.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>A script that writes every callback it gets to a shared journal.</summary>
public class Recorder : Script
{
    public static readonly List<string> Journal = new();
    public string Label = "";

    /// <summary>
    /// The label is read at the time of the callback, so one set after Awake has run shows up only
    /// in later entries.
    /// </summary>
    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
