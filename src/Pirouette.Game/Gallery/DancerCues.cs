using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Sits on the dancer and passes her animation's events on to the gallery.</summary>
public sealed class DancerCues : Component
{
    public GalleryDirector? Director;

    public void OnStep() => Director?.OnStep();

    public void OnSpinDone() => Director?.OnSpinDone();
}
