namespace Trindle;

/// <summary>One instance of <typeparamref name="T"/> for the process, made on first use, from any thread.</summary>
public abstract class Singleton<T> : SingletonBase
    where T : class, new()
{
    private static readonly object enterLock;
    private static T? instance;

    static Singleton()
    {
        enterLock = new object();
    }

    public static T Instance
    {
        get
        {
            lock (enterLock)
            {
                return instance ??= new T();
            }
        }
    }
}
