/*
 * Index is the sprite's position before sorting, used to reorder the commands.
 */
namespace Engine;

internal readonly record struct SpriteSortKey(int SortingOrder, float Z, long Sequence, int Index);
