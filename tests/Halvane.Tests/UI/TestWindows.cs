/*
 * Gives the window tests a set of small windows, each showing one trait of the UI manager, such as
 * groups, exclusion, arguments, refusal, children or labels. Windows derived from JournalWindow
 * report lifecycle steps through Write, so a test can compare the order of steps across windows
 * with a literal list. An override that leaves out the base call also leaves out that entry, so
 * adding or removing such a call changes the lists the tests expect.
 */
using Engine.UI;

namespace Halvane.Tests.UI;

/// <summary>The windows the window tests register; each writes its steps to the journal as "Name.Step".</summary>
public static class TestWindows
{
    /// <summary>Every window with a template of its own, and its canvas order (null: no canvas).</summary>
    public static readonly IReadOnlyList<(string Name, int? Order)> Templates =
    [
        (nameof(HudWindow), 10), (nameof(StickWindow), 10), (nameof(MenuWindow), 10), (nameof(StartWindow), 0),
        (nameof(LoadingWindow), 0), (nameof(ArgsWindow), 20), (nameof(ArgsGroupWindow), 20),
        (nameof(PingWindow), 30), (nameof(PongWindow), 30), (nameof(RefusingWindow), 0),
        (nameof(MissingWindow), 0), (nameof(ParentWindow), 40), (nameof(ChildWindow), null),
        (nameof(UpdatableWindow), null), (nameof(LabelledWindow), 0), (nameof(ShopWindow), 0),
    ];

    public abstract class JournalWindow : BaseUI
    {
        /// <summary>
        /// Stays null in a window that was not injected; Write then drops the step instead of
        /// throwing.
        /// </summary>
        [Inject]
        private WindowJournal? _journal = null;

        /// <summary>
        /// HudWindow gives Hud, so its entries read Hud.AfterShow and the like.
        /// </summary>
        public string Tag => GetType().Name.Replace("Window", string.Empty, StringComparison.Ordinal);

        protected void Write(string step)
        {
            _journal?.Add(Tag + "." + step);
        }

        protected override void ConfigureGroup()
        {
            Write("ConfigureGroup");
        }

        protected override void AfterInit()
        {
            Write("AfterInit");
        }

        protected override void AfterShow()
        {
            base.AfterShow();
            Write("AfterShow");
        }

        protected override void BeforeClose()
        {
            base.BeforeClose();
            Write("BeforeClose");
        }

        protected override void BeforeDestory()
        {
            base.BeforeDestory();
            Write("BeforeDestory");
        }
    }

    public sealed class HudWindow : JournalWindow
    {
        [AutoRef]
        public Text? Label;

        /// <summary>
        /// The order of the two AddToGroup calls is the order in which the group is created, shown
        /// and closed, so the journal lists Stick before Menu.
        /// </summary>
        protected override void ConfigureGroup()
        {
            base.ConfigureGroup();
            AddToGroup<StickWindow>();
            AddToGroup<MenuWindow>();
            AddToExclusionGroup<StartWindow>();
        }
    }

    public sealed class StickWindow : JournalWindow
    {
    }

    public sealed class MenuWindow : JournalWindow
    {
    }

    public sealed class StartWindow : JournalWindow
    {
    }

    public sealed class LoadingWindow : JournalWindow
    {
    }

    public sealed class ArgsWindow : JournalWindow, IInitializer<int>, IInitializer<int, string>,
        IInitializer<int, string, bool>, IInitializer<int, string, bool, float>
    {
        /// <summary>
        /// Without the base call this window writes no ConfigureGroup entry, though it still writes
        /// AfterInit.
        /// </summary>
        protected override void ConfigureGroup()
        {
            AddToGroup<ArgsGroupWindow>();
        }

        public void Initialize(int t1) => Write($"Init({t1})");

        public void Initialize(int t1, string t2) => Write($"Init({t1},{t2})");

        public void Initialize(int t1, string t2, bool t3) => Write($"Init({t1},{t2},{t3})");

        /// <summary>
        /// With 7, a, true and 1.5 this writes Init(7,a,True,1.5), the bool in its .NET spelling.
        /// </summary>
        public void Initialize(int t1, string t2, bool t3, float t4) => Write($"Init({t1},{t2},{t3},{t4})");
    }

    /// <summary>
    /// Takes one or four arguments, so showing ArgsWindow with two or three leaves this group
    /// window uninitialised. Its empty overrides keep its creation steps out of the journal.
    /// </summary>
    public sealed class ArgsGroupWindow : JournalWindow, IInitializer<int>, IInitializer<int, string, bool, float>
    {
        protected override void ConfigureGroup()
        {
        }

        protected override void AfterInit()
        {
        }

        public void Initialize(int t1) => Write($"Init({t1})");

        public void Initialize(int t1, string t2, bool t3, float t4) => Write($"Init({t1},{t2},{t3},{t4})");
    }

    /// <summary>
    /// Forms a cycle with PongWindow, as each names the other in its group; showing or closing one
    /// must not loop between them.
    /// </summary>
    public sealed class PingWindow : JournalWindow
    {
        protected override void ConfigureGroup()
        {
            AddToGroup<PongWindow>();
        }
    }

    public sealed class PongWindow : JournalWindow
    {
        protected override void ConfigureGroup()
        {
            AddToGroup<PingWindow>();
        }
    }

    public sealed class RefusingWindow : JournalWindow
    {
        /// <summary>
        /// Makes Show leave the window closed, while Toggle opens it all the same.
        /// </summary>
        public override bool CanShow() => false;
    }

    public sealed class MissingWindow : JournalWindow, IInitializer<int>
    {
        /// <summary>
        /// Has to stay at 0 when the window's template is gone, even if Show is given an argument.
        /// </summary>
        public int InitializeCalls { get; private set; }

        public void Initialize(int t1) => InitializeCalls++;
    }

    public sealed class ParentWindow : JournalWindow
    {
        /// <summary>
        /// Records whether a child is still open at this moment, which reveals the closing order:
        /// if children close first, the entry ends in "no open child".
        /// </summary>
        protected override void BeforeClose()
        {
            Write(Childs.Any(child => child.Enabled) ? "BeforeClose with an open child" : "BeforeClose with no open child");
        }
    }

    public sealed class ChildWindow : JournalWindow
    {
    }

    public sealed class UpdatableWindow : BaseUI, IUpdatable
    {
        /// <summary>
        /// Grows by one per OnUpdate, so it equals the number of updates the window received.
        /// </summary>
        public int Ticks { get; private set; }

        public override void OnUpdate(float deltaTime)
        {
            base.OnUpdate(deltaTime);
            Ticks++;
        }
    }

    [UILabel("Mobile")]
    public sealed class LabelledWindow : BaseUI
    {
    }

    /// <summary>
    /// The type that callers ask for; with the Mobile label in use they receive a MobileShopWindow
    /// instead.
    /// </summary>
    [UIInterface]
    public class ShopWindow : BaseUI
    {
    }

    /// <summary>
    /// Has no entry in Templates and relies on the template of ShopWindow.
    /// </summary>
    public sealed class MobileShopWindow : ShopWindow
    {
    }

    /// <summary>
    /// Absent from Templates too: its test loads the template and initialises the window by hand.
    /// </summary>
    public sealed class NestedCanvasWindow : BaseUI
    {
    }
}
