/// <summary>An object row is an actor configuration under its own id (the body of a character, among others).</summary>
public partial class ObjectConfig : IActorConfig
{
}
