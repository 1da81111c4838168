namespace Halvane;

public partial class GameEntity
{
    private const string SelfKey = "/";

    /// <summary>The key an <see cref="AutoRefAttribute"/> field is bound by: the attribute's name, else the field's.</summary>
    internal static string AutoRefKey(System.Reflection.FieldInfo field, AutoRefAttribute attribute) =>
        string.IsNullOrWhiteSpace(attribute.Name) ? field.Name : attribute.Name;

    /// <summary>True for the key that binds the entity's own object.</summary>
    internal static bool IsSelfKey(string? key) => string.Equals(key, SelfKey, StringComparison.OrdinalIgnoreCase);

    /// <summary>Fills the <see cref="AutoRefAttribute"/> fields from <see cref="Self"/> and its descendants; every miss is logged.</summary>
    protected virtual void CollectAutoReferences()
    {
        var fields = AutoRefBinding.For(GetType()).Fields;
        if (fields.Count == 0 || objRef == null)
        {
            return;
        }

        var self = objRef;
        var nameIndex = AutoRefLookup.IndexByName(self);
        foreach (var (field, attribute) in fields)
        {
            var key = AutoRefKey(field, attribute);
            var component = IsSelfKey(attribute.Name)
                ? self.GetComponent(field.FieldType)
                : AutoRefLookup.Find(self, nameIndex, key, field.FieldType);
            if (component != null)
            {
                field.SetValue(this, component);
            }
            else
            {
                FrameworkLog.Error(Utility.Text.Format("Entity {0} Cannot found component {1}:{2} from {3}",
                    GetType().Name, field.FieldType.FullName, field.Name, key), self);
            }
        }
    }
}
