/*
 * Holds one asset address, compared by value as records are.
 */
namespace Pellin.Data.Tests;

public sealed record FakeAsset(string Address);
