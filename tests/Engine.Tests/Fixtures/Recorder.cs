namespace Quarrion.Engine.Tests.Fixtures;

/// <summary>
/// A behaviour that writes "objectName.Hook" into the journal that was ambient when it was constructed,
/// so hooks that run inside AddComponent are recorded too.
/// </summary>
public class Recorder : Behaviour
{
    [ThreadStatic] private static List<string>? t_ambient;

    [NonSerialized] private readonly List<string>? _journal = t_ambient;

    /// <summary>Starts a journal for recorders created on this thread from now on.</summary>
    public static List<string> BeginJournal() => t_ambient = new List<string>();

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start() => Write("Start");

    protected override void Update() => Write("Update");

    protected override void LateUpdate() => Write("LateUpdate");

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    protected void Write(string hook) => (_journal ?? t_ambient)?.Add($"{name}.{hook}");
}
