using Halvane;

namespace Pellin.Tests.Scope;

/// <summary>The real game scope with a probe module registered before and after its own services.</summary>
public sealed class ProbedGame : Game
{
    protected override void Configure(ContainerBuilder builder)
    {
        builder.Register<FirstProbe>(Lifetime.Singleton).As<GameModule>();
        base.Configure(builder);
        builder.Register<LastProbe>(Lifetime.Singleton).As<GameModule>();
    }
}

/// <summary>Notes when the container disposes it and what its disposal as a module finds of the presenters and windows.</summary>
public abstract class DisposalProbe : GameModule, IDisposable
{
    public static List<string> Journal { get; } = new();

    public static PresenterBase? Presenter { get; set; }

    public static BaseUI? Window { get; set; }

    public void Dispose() => Journal.Add(GetType().Name + " disposed by the container");

    public override void OnDispose() =>
        Journal.Add($"{GetType().Name} module: presenter enabled {Presenter!.Enabled}, window destroyed {Window!.IsDestroyed}");
}

public sealed class FirstProbe : DisposalProbe
{
}

public sealed class LastProbe : DisposalProbe
{
}

/// <summary>A stage of the test assembly that breaks the stage manager's construction while armed.</summary>
public sealed class BrokenStage : StageBase
{
    public static bool Armed { get; set; }

    public BrokenStage()
    {
        if (Armed)
        {
            throw new InvalidOperationException("BrokenStage cannot be built.");
        }
    }
}

/// <summary>A window of the test assembly that has no template.</summary>
public sealed class TemplatelessUI : BaseUI
{
}

/// <summary>An event of the framework bus.</summary>
public sealed class ProbeEvent : GameEventArgs
{
    public const int EventId = 0x7E57;

    public override int Id => EventId;
}
