namespace Pirouette.Engine;

/// <summary>
/// Applies a post-processing profile to the whole picture while its object is active. The first
/// active volume (highest <see cref="Priority"/>) counts. <see cref="Profile"/> is the volume's own
/// copy of <see cref="SharedProfile"/>, made on first use, so animating it leaves the asset alone.
/// </summary>
public sealed class PostVolume : Component
{
    private PostProfile? _own;
    private PostProfile? _copiedFrom;

    [field: SceneField]
    public PostProfile? SharedProfile { get; set; }

    [field: SceneField]
    public int Priority { get; set; }

    /// <summary>This volume's own profile; none when it has no shared profile.</summary>
    public PostProfile? Profile
    {
        get
        {
            if (SharedProfile is null)
            {
                return null;
            }

            if (_own is null || !ReferenceEquals(_copiedFrom, SharedProfile))
            {
                _own = SharedProfile.Clone();
                _copiedFrom = SharedProfile;
            }

            return _own;
        }
    }
}
