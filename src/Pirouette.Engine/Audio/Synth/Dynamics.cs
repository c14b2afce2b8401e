namespace Pirouette.Engine;

/// <summary>Dynamic marks as velocities.</summary>
public static class Dynamics
{
    public const float Ppp = 0.2f;
    public const float Pp = 0.3f;
    public const float P = 0.42f;
    public const float Mp = 0.55f;
    public const float Mf = 0.68f;
    public const float F = 0.82f;
    public const float Ff = 0.95f;

    public static bool TryParse(string mark, out float velocity)
    {
        velocity = mark switch
        {
            "ppp" => Ppp,
            "pp" => Pp,
            "p" => P,
            "mp" => Mp,
            "mf" => Mf,
            "f" => F,
            "ff" => Ff,
            _ => -1f,
        };
        return velocity > 0f;
    }
}
