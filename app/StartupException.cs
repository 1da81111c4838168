namespace Pellin.App;

/// <summary>
/// A problem with how the game was started that the user can put right (an option, a folder, the machine). Its message
/// is one complete sentence for the user; the cause, if any, goes to the log.
/// </summary>
public sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause);
