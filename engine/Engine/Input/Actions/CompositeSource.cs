/*
 * Combines the controls bound to the parts of one composite into a single Vector2. Create picks
 * the kind from the binding's path, AddPart files each control under its part, and Read subtracts
 * opposing parts, using the strongest control of each. Parts are found by their position in
 * VectorParts or AxisParts, so the order of those names and the indexes in Read must change
 * together.
 */
using System.Numerics;

namespace Engine.InputActions;

/// <summary>
/// A composite binding: "2DVector" (also "Dpad") from up, down, left and right parts, normalised on diagonals, or
/// "1DAxis" (also "Axis") from negative and positive parts. Several controls may serve one part.
/// </summary>
internal sealed class CompositeSource : BindingSource
{
    private static readonly string[] VectorParts = ["up", "down", "left", "right"];
    private static readonly string[] AxisParts = ["negative", "positive"];

    private readonly bool _vector;
    private readonly List<InputControl>[] _parts;
    private InputControl? _control;

    private CompositeSource(InputBinding binding, bool vector)
        : base(binding)
    {
        _vector = vector;
        _parts = new List<InputControl>[vector ? VectorParts.Length : AxisParts.Length];
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i] = new List<InputControl>();
        }
    }

    public override InputControl? Control => _control;

    public static CompositeSource Create(InputBinding binding)
    {
        // The kind is the text before the first parenthesis, so "2DVector(mode=1)" counts as
        // "2DVector" and the rest is ignored.
        var kind = binding.Path.Split('(')[0].Trim();
        if (kind.Equals("2DVector", StringComparison.OrdinalIgnoreCase) || kind.Equals("Dpad", StringComparison.OrdinalIgnoreCase))
        {
            return new CompositeSource(binding, vector: true);
        }
        if (kind.Equals("1DAxis", StringComparison.OrdinalIgnoreCase) || kind.Equals("Axis", StringComparison.OrdinalIgnoreCase))
        {
            return new CompositeSource(binding, vector: false);
        }
        throw new FormatException($"Composite binding '{binding.Name}' of action '{binding.Action}' has the unknown kind '{binding.Path}'.");
    }

    public void AddPart(InputBinding part, InputControl control)
    {
        var names = _vector ? VectorParts : AxisParts;
        var index = Array.FindIndex(names, name => name.Equals(part.Name, StringComparison.OrdinalIgnoreCase));
        if (index < 0)
        {
            throw new FormatException($"Composite '{Binding.Name}' of action '{Binding.Action}' has no part '{part.Name}'; its parts are {string.Join(", ", names)}.");
        }
        _parts[index].Add(control);
    }

    public override Vector2 Read(InputState state)
    {
        if (!_vector)
        {
            // Positive minus negative, so equal opposing inputs cancel to 0.
            return new Vector2(Part(1, state) - Part(0, state), 0f);
        }
        var value = new Vector2(Part(3, state) - Part(2, state), Part(0, state) - Part(1, state));
        var length = value.Length();
        // Up and right at 1 give (1, 1), of length 1.41, scaled to about (0.71, 0.71). Shorter
        // values pass unchanged, which keeps partial input and avoids dividing by zero.
        return length > 1f ? value / length : value;
    }

    private float Part(int index, InputState state)
    {
        // Starting at 0 makes a part without controls, or with only negative readings, count as 0.
        var strongest = 0f;
        foreach (var control in _parts[index])
        {
            var value = control.Read(state).X;
            if (value > strongest)
            {
                strongest = value;
                // Each part read can replace this, so with up and right both held, up wins because
                // it is read later. With nothing pressed the previous control stays.
                _control = control;
            }
        }
        return strongest;
    }
}
