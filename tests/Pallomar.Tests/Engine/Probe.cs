/*
 * Turns engine callbacks into text and counts that tests can compare. Lifecycle calls are noted as
 * "label.call" before the matching hook runs, so a hook that throws still leaves its entry, and
 * trigger contacts go to a list of their own.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Engine;

/// <summary>A component that writes each lifecycle call it gets into a shared journal.</summary>
public class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "p";
    /// <summary>
    /// Set these in the AddComponent callback: Awake can run before AddComponent returns, too early
    /// for a hook assigned afterwards.
    /// </summary>
    public Action<Probe>? OnAwake, OnStart, OnUpdate;
    public int Updates, FixedUpdates;
    public List<string> Contacts = new();

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); OnStart?.Invoke(this); }
    /// <summary>
    /// Only the first update is noted, which keeps journals short over many frames. The count rises
    /// before the hook, so the hook reads 1 in its first call.
    /// </summary>
    protected override void Update() { if (Updates++ == 0) Note("Update"); OnUpdate?.Invoke(this); }
    protected override void FixedUpdate() => FixedUpdates++;
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnTriggerEnter(TriggerVolume other) => Contacts.Add("enter " + other.GameObject.Name);
    protected override void OnTriggerExit(TriggerVolume other) => Contacts.Add("exit " + other.GameObject.Name);
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected override void OnApplicationQuit() => Note("Quit");
}
