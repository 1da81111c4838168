using System.Runtime.Serialization;

namespace Trindle;

/// <summary>Carries one object through serialisation hooks that write nothing of it.</summary>
public sealed class SerializeWrapper<T> : ISerializable
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    public T? obj;
#pragma warning restore IDE1006

    public void GetObjectData(SerializationInfo info, StreamingContext context)
    {
    }
}
