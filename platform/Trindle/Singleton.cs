namespace Trindle;

/// <summary>One _instance of <typeparamref name="T"/> for the process, made on first use, from any thread.</summary>
public abstract class Singleton<T> : SingletonBase
    where T : class, new()
{
    private static readonly object EnterLock;
    private static T? _instance;

    static Singleton()
    {
        EnterLock = new object();
    }

    public static T Instance
    {
        get
        {
            lock (EnterLock)
            {
                return _instance ??= new T();
            }
        }
    }
}
