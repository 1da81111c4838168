using System.Runtime.Serialization;

namespace Trindle;

/// <summary>Carries one object through serialisation hooks that write nothing of it.</summary>
public sealed class SerializeWrapper<T> : ISerializable
{
    public T? obj;

    public void GetObjectData(SerializationInfo info, StreamingContext context)
    {
    }
}
