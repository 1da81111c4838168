/*
 * Provides presenters that write a line to an injected FlowJournal when their lifecycle methods
 * run, so tests can compare the order of calls. JournalPresenter covers initialise,
 * after-initialise and reset; the sealed classes add update, storage, command, priority and
 * failure cases. Two of them also ask the manager during Initialize whether another presenter is
 * there, which makes the initialisation order visible in the journal.
 */
namespace Halvane.Tests.Flow;

/// <summary>Stands in for the game's presenters; the registry lists them by full name.</summary>
public abstract class JournalPresenter<T> : Presenter<T>
    where T : JournalPresenter<T>
{
    [Inject]
    protected FlowJournal Journal { get; set; } = null!;

    [Inject]
    protected IPresenterManager Manager { get; set; } = null!;

    public override void Initialize()
    {
        base.Initialize();
        // GetType gives the concrete class, so one generic base writes lines such as
        // "init:AlphaPresenter".
        Journal.Add("init:" + GetType().Name);
    }

    public override void AfterInitialize()
    {
        Journal.Add("after:" + GetType().Name);
    }

    public override void Reset()
    {
        base.Reset();
        Journal.Add("reset:" + GetType().Name);
    }
}

public sealed class AlphaPresenter : JournalPresenter<AlphaPresenter>, IUpdatable
{
    [CommandHandler]
    private void Refresh(CommandEventArgs e)
    {
        Journal.Add("command:" + e.Command);
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        Journal.Add("tick:" + nameof(AlphaPresenter));
    }
}

public sealed class BetaPresenter : JournalPresenter<BetaPresenter>
{
    /// <summary>
    /// Decides Beta's place in the initialisation order, on which its "beta sees alpha" line
    /// depends.
    /// </summary>
    public override int Priority => 50;

    /// <summary>Initialises before the others, so the presenters registered after it are not there yet.</summary>
    public override void Initialize()
    {
        base.Initialize();
        Journal.Add("beta sees alpha:" + (Manager.Get<AlphaPresenter>() != null));
    }
}

public sealed class CharacterTestPresenter : JournalPresenter<CharacterTestPresenter>, IStorageDataInitializer
{
    public void InitializeStorageData()
    {
        // The throw comes before the line is added, so a failed read leaves no "storage:" entry.
        if (Journal.FailStorageRead)
        {
            throw new InvalidOperationException("character records unreadable");
        }

        Journal.Add("storage:" + nameof(CharacterTestPresenter));
    }
}

public sealed class FailingPresenter : JournalPresenter<FailingPresenter>, IUpdatable, IStorageDataInitializer
{
    public override void Initialize()
    {
        // The base call has written "init:FailingPresenter" before the exception leaves. The
        // update and storage methods below write lines too, so the journal tells whether a
        // presenter that failed to start is still called.
        base.Initialize();
        throw new InvalidOperationException("failing presenter cannot start");
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        Journal.Add("tick:" + nameof(FailingPresenter));
    }

    public void InitializeStorageData()
    {
        Journal.Add("storage:" + nameof(FailingPresenter));
    }
}

public sealed class InventoryTestPresenter : JournalPresenter<InventoryTestPresenter>, IUpdatable, IStorageDataInitializer
{
    /// <summary>Needs the character presenter, which registration order puts first.</summary>
    public override void Initialize()
    {
        base.Initialize();
        Journal.Add("inventory sees character:" + (Manager.Get<CharacterTestPresenter>() != null));
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        Journal.Add("tick:" + nameof(InventoryTestPresenter));
    }

    public void InitializeStorageData()
    {
        Journal.Add("storage:" + nameof(InventoryTestPresenter));
    }
}
