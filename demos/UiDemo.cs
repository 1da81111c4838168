using Engine;

namespace Pellin.Demos;

/// <summary>The UI demo screen shown over the demo scene.</summary>
public static class UiDemo
{
    public const string Address = "Demo/UI/DemoScreen.tpl.json";

    public static GameObject Open() => Assets.Load<Template>(Address).Instantiate();
}
