/*
 * Supplies the schema that tests load their data against, as text and in parsed form. Thing is a
 * row table, Part is nested in its Parts field and links back through its own field, and Texts is
 * a text table.
 */
using Engine.GameData.Schema;

namespace Engine.GameData.Tests;

/// <summary>A small schema with a field of every kind.</summary>
public static class TestSchema
{
    public const string Text = """
        # things and their parts
        table Thing row id=1000000000000001:0000000000000001
          name   name     id=1000000000000001:0000000000000002
          Count  int      id=1000000000000001:0000000000000003
          Ratio  float    id=1000000000000001:0000000000000004
          Flag   bool     id=1000000000000001:0000000000000005
          Label  text     id=1000000000000001:0000000000000006
          Other  rel Thing id=1000000000000001:0000000000000007
          Parts  nest Part id=1000000000000001:0000000000000008
          Title  loc      id=1000000000000001:0000000000000009
          Pic    sprite   id=1000000000000001:000000000000000A
          Code   expr     id=1000000000000001:000000000000000B
          Place  sceneref id=1000000000000001:000000000000000C
          Args   calc     id=1000000000000001:000000000000000D
          Graph  asset<Graph> id=1000000000000001:000000000000000E
        table Part nested Thing.Parts id=2000000000000002:0000000000000001
          name   name     id=2000000000000002:0000000000000002
          Thing  own Thing id=2000000000000002:0000000000000003
          Peer   rel Part id=2000000000000002:0000000000000004
          key PeerKey on Peer id=2000000000000002:0000000000000005
        table Texts texttable id=3000000000000003:0000000000000001
          name   name     id=3000000000000003:0000000000000002
          zh     col      id=3000000000000003:0000000000000003
          en     col      id=3000000000000003:0000000000000004
        """;

    /// <summary>
    /// Parses the text again on each access.
    /// </summary>
    public static GameDataSchema Schema => SchemaReader.Read(Text, "test.gds");
}
