/*
 * Lets an object write itself as JSON and reload in place.
 */
namespace Trindle;

public interface IJsonSerializable
{
    string ToJson();

    void FromJson(string json);
}
