/*
 * Counts updates and turns its object one degree per frame.
 */
namespace Engine.Tests;

public class Spinner : Behaviour
{
    public int Ticks;

    protected override void Update()
    {
        Ticks++;
        Transform.LocalAngle += 1f;
    }
}
