using Engine;

namespace Pellin.Demos;

/// <summary>What the app opens when it is asked for no scene: the street scene, the UI controls over it and the window demo.</summary>
public static class DefaultDemo
{
    public const string Scene = "Demo/Demo.tpl.json";

    /// <summary>Opens the three and gives the window demo's host.</summary>
    public static WindowDemoHost Open()
    {
        SceneManager.LoadScene(Scene);
        UiDemo.Open();
        return WindowDemoHost.Attach();
    }
}
