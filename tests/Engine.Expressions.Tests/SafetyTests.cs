/*
 * Checks which texts an expression may not bind to: every rejected text has to fail in the binder,
 * before there is a delegate to run, and the failure has to give the expected reason. Story
 * supplies the shared binder and turns a text into its binding error. The other two tests cover
 * the limits of that rule: a binder whose resolver also lists framework assemblies still refuses
 * such members but can build a numeric vector, and a list handed out by the API keeps its ordinary
 * members.
 */
using StoryApi;

namespace Engine.Expressions.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class SafetyTests
{
    /// <summary>
    /// The reason depends on where binding stops. A qualified name stops at its first unknown part,
    /// so System.IO.File is reported as 'System.IO'; a bare name simply does not resolve;
    /// Game.Assembly binds, but GetTypes on its result is refused. Later takes a plain Action, a
    /// shape that Story.NewBinder does not register.
    /// </summary>
    [Theory]
    [InlineData("System.IO.File.Delete(\"x\")", "'System.IO' is not a type or namespace")]
    [InlineData("new System.IO.FileInfo(\"x\")", "'System.IO' is not a type or namespace")]
    [InlineData("typeof(object).Assembly", "'System.Type.Assembly' is not available")]
    [InlineData("typeof(Game).GetMethods()", "'System.Type.GetMethods' is not available")]
    [InlineData("actor.GetType().GetMethod(\"Say\")", "'StoryApi.GameEntity.GetType' is not available")]
    [InlineData("((object)actor).GetType()", "'object.GetType' is not available")]
    [InlineData("\"x\".GetType()", "'string.GetType' is not available")]
    [InlineData("System.Diagnostics.Process.Start(\"sh\")", "'System.Diagnostics' is not a type or namespace")]
    [InlineData("System.Activator.CreateInstance(typeof(GameEntity))", "'System.Activator' is not a type or namespace")]
    [InlineData("Activator.CreateInstance(typeof(GameEntity))", "the name 'Activator' does not resolve")]
    [InlineData("Type.GetType(\"System.IO.File\")", "the name 'Type' does not resolve")]
    [InlineData("typeof(System.IO.File)", "'System.IO' is not a type or namespace")]
    [InlineData("Game.Assembly.GetTypes()", "'System.Reflection.Assembly.GetTypes' is not available")]
    [InlineData("actor.OnPicked.Method", "'System.Delegate.Method' is not available")]
    [InlineData("actor.OnPicked.DynamicInvoke(Game.Start)", "DynamicInvoke' is not available")]
    [InlineData("((Action)null).Method", "'System.Delegate.Method' is not available")]
    [InlineData("((Action)null).BeginInvoke(null, null)", "BeginInvoke' is not available")]
    [InlineData("System.Threading.Thread.Sleep(1)", "'System.Threading' is not a type or namespace")]
    [InlineData("System.Net.Http.HttpClient", "'System.Net' is not a type or namespace")]
    [InlineData("Environment.Exit(1)", "the name 'Environment' does not resolve")]
    [InlineData("GC.Collect()", "the name 'GC' does not resolve")]
    [InlineData("System.AppDomain.CurrentDomain", "'System.AppDomain' is not a type or namespace")]
    [InlineData("Console.WriteLine(1)", "the name 'Console' does not resolve")]
    [InlineData("default(System.Type)", "'System.Type' does not resolve")]
    [InlineData("actor.Log.GetType()", "is not available")]
    [InlineData("ChapterPresenter.Instance.Later(() => actor.Say(\"x\"))", "are not registered")]
    public void Reflection_file_process_network_and_threading_cannot_be_reached(string text, string reason)
    {
        // BindError only binds, so a text that wrongly got through would fail the test without
        // deleting a file or ending the process.
        var error = Story.BindError(text);

        Assert.Contains(reason, error.Reason);
        Assert.Contains($"\"{text}\"", error.Message);
    }

    [Theory]
    [InlineData("System.IO.File.Exists(\"x\")")]
    [InlineData("Activator.CreateInstance(typeof(string))")]
    [InlineData("typeof(string).Assembly")]
    public void Framework_assemblies_in_the_resolvers_list_stay_closed(string text)
    {
        // Story.Resolver lists the fixture assembly alone, so this case needs a binder of its own.
        var binder = new ExpressionBinder(new TypeResolver([typeof(object).Assembly, typeof(Uri).Assembly, typeof(GameEntity).Assembly]));

        Story.BindError(text, binder);
        // The length is the square root of 9 + 16, so 5. Binding it shows that framework types do
        // resolve here, and that the refusals above do not come from an empty type list.
        Assert.Equal(5f, binder.Bind<Func<float>>(ParsedExpression.Parse("new System.Numerics.Vector3(3, 4, 0).Length()"))());
    }

    /// <summary>
    /// A new entity has an empty Log, so Count is 0 and the right-hand Contains call is evaluated
    /// too.
    /// </summary>
    [Fact]
    public void Collections_that_the_api_hands_out_keep_their_plain_members() =>
        Assert.Equal(true, Story.Evaluate("actor.Log.Count == 0 && !actor.Log.Contains(\"x\")", new GameEntity("Ann")));
}
