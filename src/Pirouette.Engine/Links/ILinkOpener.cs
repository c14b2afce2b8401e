namespace Pirouette.Engine;

/// <summary>Hands a checked web address to the platform's browser.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}
