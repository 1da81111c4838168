using Engine;

namespace Pellin.Demos;

/// <summary>Logs when something enters or leaves its trigger zone and shows it on the panel.</summary>
public sealed class ZoneLogger : Behaviour, ITriggerHandler2D
{
    public FadePanel? Panel { get; set; }

    public void OnTriggerEnter2D(Collider2D other) => Report($"{other.GameObject.Name} entered {GameObject.Name}");

    public void OnTriggerExit2D(Collider2D other) => Report($"{other.GameObject.Name} left {GameObject.Name}");

    private void Report(string message)
    {
        Log.Info(message, this);
        Panel?.Status = message;
    }
}
