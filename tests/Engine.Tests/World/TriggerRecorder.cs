namespace Engine.Tests.World;

/// <summary>Records "enter:Other" and "exit:Other" for its object's trigger contacts into a shared list.</summary>
public sealed class TriggerRecorder : Behaviour, ITriggerHandler2D
{
    public List<string> Events { get; set; } = new();

    public void OnTriggerEnter2D(Collider2D other) => Events.Add($"{GameObject.Name} enter:{other.GameObject.Name}");

    public void OnTriggerExit2D(Collider2D other) => Events.Add($"{GameObject.Name} exit:{other.GameObject.Name}");
}
