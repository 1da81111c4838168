using System.Runtime.CompilerServices;
using Engine.GameData;

namespace Halvane;

/// <summary>
/// A small direct-mapped memo from rule row objects to their cached rule, so that a row evaluated before skips the
/// key lookup. Bounded, so rows of unloaded game data are held at most until their slot is reused.
/// </summary>
internal sealed class RecentRules
{
    private const int SlotCount = 1024;

    private readonly RowRule?[] _slots = new RowRule?[SlotCount];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public CompiledRule? Find(object row, DataRow? self, string? parameters, IExpressionConfig config)
    {
        var last = _slots[Slot(row, self)];
        return last is not null && ReferenceEquals(last.Row, row) && ReferenceEquals(last.Config, config)
               && string.Equals(last.Params, parameters)
            ? last.Rule
            : null;
    }

    public void Remember(object row, DataRow? self, string? parameters, IExpressionConfig config, CompiledRule rule) =>
        _slots[Slot(row, self)] = new RowRule(row, parameters, config, rule);

    public void Clear() => Array.Clear(_slots);

    // A game-data row's id hash is cheaper than the object's identity hash.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Slot(object row, DataRow? self) => (self is not null ? self.Id.GetHashCode() : RuntimeHelpers.GetHashCode(row)) & (SlotCount - 1);
}
