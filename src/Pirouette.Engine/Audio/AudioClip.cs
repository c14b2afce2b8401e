namespace Pirouette.Engine;

/// <summary>A named sound with an exact length in seconds.</summary>
public class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }
    public float Length { get; }
}
