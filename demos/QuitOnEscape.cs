using Engine;

namespace Pellin.Demos;

/// <summary>Ends the game when Escape is pressed.</summary>
public sealed class QuitOnEscape : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Application.Quit();
        }
    }
}
