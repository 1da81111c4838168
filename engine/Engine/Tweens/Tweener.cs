namespace Engine;

/// <summary>A tween of one value of type <typeparamref name="T"/> through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private bool _hasStart;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _interpolate = interpolate ?? throw new ArgumentNullException(nameof(interpolate));
        EndValue = endValue;
    }

    public T StartValue { get; private set; } = default!;

    public T EndValue { get; }

    /// <summary>Starts from <paramref name="startValue"/> instead of the value found when the tween begins, and sets it now.</summary>
    public Tweener<T> From(T startValue)
    {
        StartValue = startValue;
        _hasStart = true;
        _setter(startValue);
        return this;
    }

    protected override void Begin()
    {
        if (!_hasStart)
        {
            StartValue = _getter();
        }
    }

    /// <summary>Sets the value at a progress; the ends are set exactly, since interpolating to them can be off by a rounding error.</summary>
    protected override void Apply(float easedProgress) => _setter(easedProgress switch
    {
        0f => StartValue,
        1f => EndValue,
        _ => _interpolate(StartValue, EndValue, easedProgress),
    });
}
