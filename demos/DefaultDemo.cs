using Engine;

namespace Pellin.Demos;

/// <summary>What the app opens when it is asked for no scene: the street scene, the UI controls over it and the window demo.</summary>
public static class DefaultDemo
{
    public const string Scene = "Demo/Demo.tpl.json";

    public static void Open()
    {
        SceneManager.LoadScene(Scene);
        UiDemo.Open();
        WindowDemoHost.Attach();
    }
}
