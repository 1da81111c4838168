using Engine.GameData.Schema;

namespace Halvane;

/// <summary>The framework's field kinds: "expr" (in place of the database's own), "bigint" and "curve".</summary>
public static class FrameworkFieldKinds
{
    public static FieldKindRegistry Register(FieldKindRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register("expr", c => ExpressionField.CreateFieldFactory()(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("bigint", c => BigIntegerField.CreateFieldFactory()(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("curve", c => AnimationCurveField.CreateFieldFactory()(c.Table, c.Declaration.Id, c.Declaration.Name));
        return registry;
    }
}
