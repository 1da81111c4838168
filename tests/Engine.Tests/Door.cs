/*
 * A component with fields of many types, such as values, lists, an enum, object and interface
 * references and a marked private field, for tests that fill components from data.
 */
using System.Numerics;

namespace Engine.Tests;

public enum DoorKind
{
    Wooden,
    Iron,
}

public class Door : Behaviour
{
    public string Label = "";
    public Vector2 Offset;
    public Color Tint = Color.White;
    public DoorKind Kind;
    public List<int> Numbers = new();
    public GameObject? Target;
    public Marker? MarkerRef;
    public IMarker? AnyMarker;
    public List<Transform> Points = new();
    public Sprite? Icon;
    /// <summary>
    /// Stays null if Target was not yet set when Awake ran.
    /// </summary>
    public string? TargetSeenInAwake;

    [TemplateField]
    private float _speed = 1f;

    public int Count { get; set; }

    public float Speed => _speed;

    protected override void Awake() => TargetSeenInAwake = Target?.Name;
}
