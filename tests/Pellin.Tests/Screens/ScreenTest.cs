namespace Pellin.Tests.Screens;

/// <summary>Base of a class of screen tests: the game booted once for the class, put back before each test, and what the windows send during it.</summary>
public abstract class ScreenTest : IClassFixture<ScreenGame>, IDisposable
{
    protected ScreenTest(ScreenGame game)
    {
        Screens = game;
        Record = game.Reset();
    }

    protected ScreenGame Screens { get; }

    protected ScreenRecord Record { get; }

    public virtual void Dispose() => Record.Dispose();
}
