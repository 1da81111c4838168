/*
 * Tells tables apart by role; DataTable stores the value unchanged.
 */
namespace Engine.GameData;

public enum DataTableKind
{
    Row,
    Nested,
    LocalizationSettings,
    TextTable,
    TermTable,
}
