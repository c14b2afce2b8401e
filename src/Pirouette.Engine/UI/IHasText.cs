namespace Pirouette.Engine;

/// <summary>Anything that shows a string a tween can type out.</summary>
public interface IHasText
{
    string Text { get; set; }
}
