namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_order_over_a_frame()
    {
        using var engine = new TestEngine();
        var calls = new List<string>();
        var recorder = new GameObject("A").AddComponent<Recorder>();
        recorder.Calls = calls;
        calls.Clear();
        recorder.GameObject.AddComponent<Recorder>().Calls = calls;

        engine.Host.RunFrames(2);

        Assert.Equal(["A.Start", "A.Start", "A.Update", "A.Update", "A.LateUpdate", "A.LateUpdate",
            "A.Update", "A.Update", "A.LateUpdate", "A.LateUpdate"], calls);
    }
}
