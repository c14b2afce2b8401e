namespace Pirouette.Engine.Tests;

/// <summary>Writes down every contact hook it hears, as "kind:other object".</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Heard = new();

    public int Count(string entry) => Heard.Count(h => h == entry);

    protected override void OnTriggerBegin(Collider other) => Heard.Add($"begin:{other.Name}");
    protected override void OnTriggerStay(Collider other) => Heard.Add($"stay:{other.Name}");
    protected override void OnTriggerEnd(Collider other) => Heard.Add($"end:{other.Name}");
    protected override void OnCollisionBegin(Collision collision) => Heard.Add($"collision:{collision.Object.Name}");
    protected override void OnTriggerBegin2D(Collider2D other) => Heard.Add($"begin2D:{other.Name}");
    protected override void OnTriggerStay2D(Collider2D other) => Heard.Add($"stay2D:{other.Name}");
    protected override void OnTriggerEnd2D(Collider2D other) => Heard.Add($"end2D:{other.Name}");
}
