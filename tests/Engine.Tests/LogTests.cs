/*
 * Checks that log calls reach a capturing sink and the engine's log file with their level, context
 * and stack trace. LogCapture.Start collects entries until it is disposed, so it has to be started
 * before the first line is logged.
 */
namespace Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class LogTests
{
    [Fact]
    public void Lines_reach_every_sink_with_level_context_and_stack()
    {
        using var log = LogCapture.Start();
        Log.Info("hello");
        Log.Warning("careful", "ctx");
        // The exception is really thrown, because only then does it have a stack trace, which must
        // name this method.
        try
        {
            throw new InvalidOperationException("bad");
        }
        catch (InvalidOperationException exception)
        {
            Log.Exception(exception, "ctx");
        }

        Assert.Equal(["hello"], log.Infos);
        Assert.Equal(["careful"], log.Warnings);
        Assert.Equal(["InvalidOperationException: bad"], log.Errors);
        var formatted = log.Entries[2].Format();
        Assert.Contains("[Error] InvalidOperationException: bad (context: ctx)", formatted);
        Assert.Contains(nameof(Lines_reach_every_sink_with_level_context_and_stack), formatted);
    }

    [Fact]
    public void Logging_from_many_threads_loses_no_line()
    {
        using var log = LogCapture.Start();
        // Each line has its own number, so 2000 distinct lines prove that none was lost or
        // overwritten.
        Parallel.For(0, 2000, i => Log.Info("line " + i));
        Assert.Equal(2000, log.Infos.Distinct().Count());
    }

    [Fact]
    public void The_engine_writes_its_log_file_in_the_data_folder()
    {
        using var engine = new TestEngine(new() { LogFileName = "engine.log" });
        var gameObject = new GameObject("Door");
        Log.Error("Scene start point missing", gameObject);

        var path = Path.Combine(engine.DataFolder, "engine.log");
        // The engine is still running and may have the file open for writing, so the reader has to
        // allow shared write access.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Contains("[Error] Scene start point missing (context: Door)", reader.ReadToEnd());
    }
}
