/*
 * Checks what a window does for its helpers and components: merging input events into confirm,
 * select and deselect streams, passing its lifecycle steps on to components, and being destroyed
 * with its manager. Each test starts its own WindowTestBed and takes windows from the UI manager.
 * The tests share one collection, which keeps xUnit from running them in parallel with others that
 * touch the same static state.
 */
using Engine.UI;
using static Halvane.Tests.UI.TestWindows;

namespace Halvane.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class WindowHelperTests
{
    [Fact]
    public void Confirm_select_and_deselect_streams_merge_their_events_and_end_with_the_window()
    {
        using var host = new WindowTestBed();
        host.Start();
        var window = host.UI.GetOrCreate<LoadingWindow>();
        var button = window.Find("Button")!.AddComponent<Button>();
        var seen = new List<string>();
        window.RegisterConfirmEvent(button, _ => seen.Add("confirm"));
        window.RegisterSelectEvent(button, _ => seen.Add("select"));
        window.RegisterDeselectEvent(button, _ => seen.Add("deselect"));
        // A null selectable must be accepted without an exception, and its handler must not run;
        // "never" is absent from the expected list.
        window.RegisterConfirmEvent(null, _ => seen.Add("never"));
        var source = button.GetComponent<SelectableEventSource>()!;

        // Two events feed each stream: click and submit confirm, pointer enter and select select,
        // pointer exit and deselect deselect. Six calls therefore give six entries. The null event
        // data shows that the handlers do not need it.
        source.OnPointerClick(null!);
        source.OnSubmit(null!);
        source.OnPointerEnter(null!);
        source.OnSelect(null!);
        source.OnPointerExit(null!);
        source.OnDeselect(null!);

        Assert.Equal(["confirm", "confirm", "select", "select", "deselect", "deselect"], seen);

        host.UI.Destroy<LoadingWindow>();
        // The source is still held here, so only the ended subscriptions can keep the count at 6.
        source.OnPointerClick(null!);

        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Window_components_follow_the_show_close_and_destroy_steps()
    {
        using var host = new WindowTestBed();
        host.Start();
        var window = host.UI.GetOrCreate<LoadingWindow>();
        var component = window.AddComponent<StepRecorder>();
        // Not a UIComponent, so the window has to pass over it in each step without failing.
        window.AddComponent<PlainComponent>();

        host.UI.Show<LoadingWindow>();
        host.UI.Close<LoadingWindow>();
        host.UI.Destroy<LoadingWindow>();

        Assert.Equal(["AfterShow", "BeforeClose", "BeforeDestroy"], component.Steps);
    }

    [Fact]
    public void Disposing_the_manager_destroys_every_window()
    {
        var host = new WindowTestBed();
        // The finally block releases the host even when an assertion fails, and after the manager
        // was already disposed by hand.
        try
        {
            host.Start();
            var loading = host.UI.Show<LoadingWindow>();
            var manager = host.UI;

            ((GameModule)manager).OnDispose();

            Assert.True(loading.IsDestroyed);
            Assert.Empty(manager.Windows);
        }
        finally
        {
            host.Dispose();
        }
    }

    public sealed class StepRecorder : UIComponent
    {
        public List<string> Steps { get; } = new();

        public override void AfterShow() => Steps.Add("AfterShow");

        public override void BeforeClose() => Steps.Add("BeforeClose");

        public override void BeforeDestroy() => Steps.Add("BeforeDestroy");
    }

    public sealed class PlainComponent : EntityComponent
    {
    }
}
