namespace Engine.Tests;

/// <summary>A behaviour that records its callbacks as "name.Callback" into a shared list.</summary>
public class Recorder : Behaviour
{
    /// <summary>The list new recorders record into (tests run one at a time).</summary>
    public static List<string> Ambient { get; set; } = new();

    public List<string> Calls { get; set; } = Ambient;

    public Action<Recorder, string>? OnCall { get; set; }

    protected override void Awake() => Record(nameof(Awake));

    protected override void OnEnable() => Record(nameof(OnEnable));

    protected override void Start() => Record(nameof(Start));

    protected override void Update() => Record(nameof(Update));

    protected override void LateUpdate() => Record(nameof(LateUpdate));

    protected override void OnDisable() => Record(nameof(OnDisable));

    protected override void OnDestroy() => Record(nameof(OnDestroy));

    private void Record(string callback)
    {
        Calls.Add(GameObject.Name + "." + callback);
        OnCall?.Invoke(this, callback);
    }
}
