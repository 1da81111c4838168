/*
 * Runs a headless engine over the real assets folder, loads the game data through its asset store
 * and keeps the engine scope and the load result for the tests. xUnit builds a new instance per
 * test, so each test has its own engine, which Dispose ends. Some tests load the assets that data
 * cells and rule parameters name; others instantiate the scene and character templates, inspect
 * them and destroy them again. The static table classes used here depend on the constructor's load
 * having run.
 */
using Engine;
using Engine.GameData;
using Engine.GameData.Fields;
using Engine.GameData.Loading;
using Halvane.Testing;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Pellin.Data.Tests;

/// <summary>
/// The shipped data over the repository's real assets, through the asset store of a headless engine: every asset it
/// names exists and loads as its kind, and the scene and character templates carry what the world looks for.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ShippedAssetTests : IDisposable
{
    /// <summary>
    /// Made in a field initialiser, so the engine already exists when the constructor body asks it
    /// for its asset store.
    /// </summary>
    private readonly FrameworkScope _scope = new(new TestEngineOptions
    {
        AssetsRoot = RepositoryPaths.Assets,
        ComponentAssemblies = Game.ComponentAssemblies,
    });
    private readonly GameDataLoadResult _result;

    public ShippedAssetTests()
    {
        // When a constructor throws, xUnit has no instance to dispose, so the scope is disposed
        // here. The bare rethrow keeps the stack trace of the failed load.
        try
        {
            _result = GameDataLoading.Load(_scope.Engine.Host.Assets);
        }
        catch
        {
            _scope.Dispose();
            throw;
        }
    }

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void The_shipped_data_loads_over_the_real_assets_without_a_problem()
    {
        // The loader reports problems in its result, the engine in its log, so a load that returns
        // normally can still have complaints in either place.
        Assert.Empty(_result.Problems);
        Assert.Empty(_scope.Engine.Log.Warnings);
        Assert.Empty(_scope.Engine.Log.Errors);
    }

    [Fact]
    public void Every_asset_cell_loads_as_its_kind()
    {
        var loaded = new List<string>();
        foreach (var table in _result.Repository.Tables)
        {
            foreach (var field in table.Fields.OfType<AssetField>())
            {
                for (var row = 0; row < table.Count; row++)
                {
                    // A null or empty address means that the cell names no asset. Such cells are
                    // skipped and do not count as loaded.
                    if (field.GetAddress(row) is not { Length: > 0 } address)
                    {
                        continue;
                    }

                    // The kind chooses the type to load as, so an address that points to another
                    // sort of asset does not pass. A kind without an arm throws, so a new one has
                    // to be added here.
                    object asset = field.Kind switch
                    {
                        "sprite" => field.GetAsset<Sprite>(row)!,
                        "template" => field.GetAsset<Template>(row)!,
                        "audio" => field.GetAsset<AudioClip>(row)!,
                        _ => throw new InvalidOperationException($"{table.Name}.{field.Name} has the asset kind '{field.Kind}', which this test cannot load."),
                    };
                    Assert.NotNull(asset);
                    loaded.Add(address);
                }
            }
        }
        // Guards against a pass in which no cell held an address.
        Assert.NotEmpty(loaded);
    }

    [Fact]
    public void Every_sound_that_a_rule_plays_exists_under_audios()
    {
        // The list runs the iterator once for both the emptiness check and the loop.
        var sounds = SoundsPlayedByRules().ToList();
        Assert.NotEmpty(sounds);
        foreach (var sound in sounds)
        {
            Assert.True(_scope.Engine.Host.Assets.Load<AudioClip>("Audios/" + sound) is not null, sound);
        }
    }

    [Fact]
    public void Each_scene_template_has_its_confiner_and_resolves_the_data_markers()
    {
        for (var i = 0; i < SceneConfig.CountEntities; i++)
        {
            var scene = SceneConfig.GetEntity(i);
            // The template is instantiated before the markers are read, because they resolve to
            // objects of a live instance.
            var root = scene.Asset!.Instantiate();
            // A missing child and a child without the collider both give null, so one assertion
            // covers both cases.
            var confiner = root.Transform.Find("Confiner")?.GameObject.GetComponent<PolygonCollider2D>();
            Assert.True(confiner != null, $"{scene.Name} has no Confiner with a PolygonCollider2D");
            Assert.True(confiner!.IsTrigger, $"{scene.Name}'s Confiner is no trigger");

            AssertMarkerUnder(root, scene.StartPoint, $"{scene.Name}.StartPoint");
            AssertMarkerUnder(root, scene.EndPoint, $"{scene.Name}.EndPoint");
            foreach (var sceneObject in scene.SceneObjects ?? [])
            {
                var target = sceneObject.TargetObject;
                AssertMarkerUnder(root, target, $"{scene.Name}/{sceneObject.Name}.TargetObject");
                // Only objects with interactions or triggers need a trigger collider. The lists
                // are null, not empty, when they have no rows, so a null test is enough.
                if (sceneObject.Interactions != null || sceneObject.Triggers != null)
                {
                    Assert.True(target!.GameObject.GetComponents<Collider2D>().Any(c => c.IsTrigger), $"{sceneObject.Name}'s target has no trigger collider");
                }
            }
            // Destroyed at once, so that the next scene starts without this one's objects.
            // StartPoint must then read null, which shows that the marker does not outlive its
            // instance.
            EngineObject.DestroyImmediate(root);
            Assert.Null(scene.StartPoint);
        }
    }

    [Fact]
    public void Every_character_template_walks_and_touches_as_the_world_expects()
    {
        for (var i = 0; i < CharacterConfig.CountEntities; i++)
        {
            var character = CharacterConfig.GetEntity(i);
            var body = character.ObjRef!.Asset!.Instantiate();
            Assert.True(body.GetComponent<SpriteRenderer>() != null, $"{character.Name} has no sprite renderer");
            Assert.True(body.GetComponent<Rigidbody2D>() != null, $"{character.Name} has no body");
            Assert.Contains(body.GetComponents<Collider2D>(), c => c.IsTrigger);
            var animator = body.GetComponent<Animator>();
            Assert.True(animator != null, $"{character.Name} has no animator");
            Assert.True(animator!.HasState("Move"), $"{character.Name}'s animator has no Move state");
            // Names, types and order are compared as a whole, so an additional parameter fails
            // too.
            Assert.Equal(
                [("Move", AnimatorParameterType.Bool), ("Mode", AnimatorParameterType.Int)],
                animator.Controller!.Parameters.Select(p => (p.Name, p.Type)));

            // One frame runs with Move unset, then two more after it is set, by which time the
            // animator has to be in the Move state.
            _scope.Engine.Host.RunFrame();
            animator.SetBool("Move", true);
            _scope.Engine.Host.RunFrames(2);
            Assert.Equal("Move", animator.GetCurrentStateInfo().Name);
            EngineObject.DestroyImmediate(body);
        }
    }

    /// <summary>
    /// Climbs from the marker to its topmost parent and compares that with the instantiated root,
    /// so a marker found in some other object tree fails as well as one not found.
    /// </summary>
    private static void AssertMarkerUnder(GameObject root, SceneIdMarker? marker, string what)
    {
        Assert.True(marker != null, $"{what} does not resolve in its scene template");
        var transform = marker!.Transform;
        while (transform.Parent is not null)
        {
            transform = transform.Parent;
        }

        Assert.True(transform.GameObject == root, $"{what} resolves to '{marker.GameObject.Name}' outside its scene");
    }

    /// <summary>The file names that rules hand to the world's sound operations (resolved under "Audios/").</summary>
    private static IEnumerable<string> SoundsPlayedByRules()
    {
        foreach (var table in DataRepository.Current!.Tables.Where(t => t.FindFieldByName("Expr") is not null))
        {
            for (var i = 0; i < table.Count; i++)
            {
                // The pattern also rejects a row whose Expr is null, so such rows are skipped like
                // those with another expression name.
                if (table.GetRow(i) is not Halvane.IParamExpression<ExpressionConfig> { Expr.Name: "PlayAudio" or "PlayAudioBG" } rule)
                {
                    continue;
                }

                // The first parameter is the file name, still as source text with its quotes.
                // Roslyn parses it and ValueText gives the plain value, so "Bell" in quotes
                // becomes Bell. Anything but a literal has no fixed name to look for, so it
                // throws.
                var first = Halvane.ParamSubstitution.Split(rule.Params)[0];
                yield return SyntaxFactory.ParseExpression(first) is LiteralExpressionSyntax literal
                    ? literal.Token.ValueText
                    : throw new InvalidOperationException($"{table.GetRow(i)} plays '{first}', which is no literal file name.");
            }
        }
    }
}
