using Engine.GameData;

public partial class CharacterConfig : IActorConfig
{
    /// <summary>A character's actor stands under the id of its body, the <see cref="ObjRef"/> object row, not its own.</summary>
    DataId IActorConfig.Id =>
        ObjRef?.Id ?? throw new InvalidOperationException($"Character '{name}' ({Id}) names no object row in ObjRef, so it has no actor id.");
}
