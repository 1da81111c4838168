/*
 * Throws from Awake and Update but counts LateUpdate calls, showing which callbacks still run
 * after a failure.
 */
namespace Engine.Tests;

public class Thrower : Behaviour
{
    public int LateUpdates;

    protected override void Awake() => throw new InvalidOperationException("boom in Awake");

    protected override void Update() => throw new InvalidOperationException("boom in Update");

    protected override void LateUpdate() => LateUpdates++;
}
