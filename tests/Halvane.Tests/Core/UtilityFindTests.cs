/*
 * Tests the scene helpers that look objects up by name or path, toggle activity, set layers, save
 * textures and reset transforms. Every test builds a small hierarchy, mostly through Child, and
 * checks the helper's result against the very objects it created. A headless framework scope is
 * opened for each test, since xUnit makes a new instance per test, and is disposed afterwards.
 * Several tests also pass null, which the helpers must accept without throwing.
 */
using System.Numerics;
using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class UtilityFindTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();

    public void Dispose()
    {
        _scope.Dispose();
    }

    public sealed class Marker : Behaviour
    {
        public int Enables { get; private set; }

        /// <summary>
        /// Counts activations, so a test can tell a real off-and-on switch from a call that changed
        /// nothing.
        /// </summary>
        protected override void OnEnable()
        {
            Enables++;
        }
    }

    [Fact]
    public void Root_bearing_the_name_is_itself()
    {
        var root = new GameObject("Close");
        // The child shares the root's name, so a search that began below the root would return the
        // wrong object.
        Child(root, "Close");

        Assert.Same(root, Utility.Find(root, "Close"));
    }

    [Fact]
    public void Direct_child_wins_over_a_grandchild_under_an_earlier_child()
    {
        var root = new GameObject("Root");
        var first = Child(root, "First");
        // A plain depth-first walk would reach this Target first, through First; the expected
        // result requires direct children to be checked before going deeper.
        Child(first, "Target");
        var direct = Child(root, "Target");

        Assert.Same(direct, Utility.Find(root, "Target"));
        Assert.Same(direct, Utility.FindInChild(root, "Target"));
    }

    [Fact]
    public void Descendants_and_paths_are_found_with_their_components()
    {
        var root = new GameObject("Root");
        var panel = Child(root, "Panel");
        var deep = Child(Child(panel, "Body"), "Icon");
        var marker = deep.AddComponent<Marker>();

        Assert.Same(deep, Utility.Find(root, "Icon"));
        Assert.Same(deep, Utility.Find(root, "Panel/Body/Icon"));
        Assert.Same(marker, Utility.Find<Marker>(root, "Icon"));
        Assert.Same(marker, Utility.Find<Marker>(panel.Transform, "Icon"));
        // Panel exists but carries no Marker, so the typed lookup gives null rather than searching
        // on below it.
        Assert.Null(Utility.Find<Marker>(root, "Panel"));
        // Name matching is case-sensitive, so "icon" misses "Icon"; the title-case lookups below
        // raise the first letter and find it.
        Assert.Null(Utility.Find(root, "icon"));
        Assert.Same(marker, Utility.FindByTitleCase<Marker>(root, "icon"));
        Assert.Same(deep, Utility.FindByTitleCase(root, "icon"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Null_root_or_empty_name_finds_nothing(string? name)
    {
        var root = new GameObject("Root");

        Assert.Null(Utility.Find(root, name!));
        Assert.Null(Utility.Find<Marker>(root, name!));
        Assert.Null(Utility.Find(null, "Root"));
        Assert.Null(Utility.FindByName(null, "Root"));
    }

    [Fact]
    public void Set_active_is_null_safe_and_changes_only_when_different()
    {
        var gameObject = new GameObject("Toggle");
        var marker = gameObject.AddComponent<Marker>();
        // Taking the count after AddComponent keeps the test independent of how many enables
        // adding the component caused.
        var enables = marker.Enables;

        Utility.SetActive(gameObject, true);
        Assert.Equal(enables, marker.Enables);

        // Passing a component switches off the game object that owns it.
        Utility.SetActive(marker, false);
        Assert.False(gameObject.ActiveSelf);
        Utility.SetActive(gameObject, true);
        Assert.Equal(enables + 1, marker.Enables);
        // The casts choose between the game object and component overloads; passing means only
        // that neither throws.
        Utility.SetActive((GameObject?)null, true);
        Utility.SetActive((Marker?)null, true);
    }

    [Fact]
    public void Set_layer_reaches_descendants_only_when_asked()
    {
        var root = new GameObject("Root");
        var child = Child(root, "Child");
        var grandchild = Child(child, "Grandchild");

        Utility.SetLayer(root, 3, false);
        // Only the root moves to layer 3; its descendants keep the default 0.
        Assert.Equal((3, 0, 0), (root.Layer, child.Layer, grandchild.Layer));

        Utility.SetLayer(root, GameObject.UILayer, true);
        // The null call must leave the layers just set untouched.
        Utility.SetLayer(null, 1, true);
        Assert.Equal((5, 5, 5), (root.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void Save_to_png_writes_a_decodable_file()
    {
        var image = new PixelImage(2, 1);
        image.SetPixel(1, 0, new Color(1, 0, 0, 1));
        var path = Path.Combine(_scope.Engine.AssetsRoot, "shot.png");
        // An existing file makes the save prove that it replaces old content, since "old" would
        // not decode as an image.
        File.WriteAllText(path, "old");

        new Texture2D(image).SaveToPNG(path);

        var decoded = PngCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((2, 1), (decoded.Width, decoded.Height));
        Assert.Equal(new Color(1, 0, 0, 1), decoded.GetPixel(1, 0));
    }

    [Fact]
    public void Reset_transform_restores_identity()
    {
        var transform = new GameObject("Moved").Transform;
        // Position, scale and rotation all start away from identity, so a reset that skipped one
        // would fail.
        transform.LocalPosition = new Vector3(1, 2, 3);
        transform.LocalScale = new Vector3(2, 2, 2);
        transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1);

        Utility.ResetTransform(transform);
        Utility.ResetTransform(null);

        Assert.Equal(Vector3.Zero, transform.LocalPosition);
        Assert.Equal(Vector3.One, transform.LocalScale);
        Assert.Equal(Quaternion.Identity, transform.LocalRotation);
    }

    /// <summary>
    /// Attaches the new object at once, so call order sets sibling order, which the direct-child
    /// test depends on.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
