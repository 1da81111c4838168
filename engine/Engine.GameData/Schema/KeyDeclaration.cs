/*
 * Carries one parsed key line from SchemaReader to SchemaBuilder, which looks up FieldName in the
 * key's own table.
 */
namespace Engine.GameData.Schema;

public sealed record KeyDeclaration(string Name, string FieldName, DataId Id, int Line);
