namespace Pirouette.Engine;

/// <summary>Turns a score's written notes into sounding notes in frames, with their pan and room send as gains.</summary>
internal static class NotePlacer
{
    /// <summary>At a <paramref name="pace"/> below 1 every onset and length is drawn out; pitches, attacks and the hands' unevenness stay.</summary>
    public static IEnumerable<(NoteEvent Note, float SendLeft, float SendRight)> Place(Score score, double pace = 1.0)
    {
        for (var t = 0; t < score.Tracks.Count; t++)
        {
            var track = score.Tracks[t];
            var drums = track.Instrument is DrumKit;
            var angle = (track.Pan + 1f) * Maths.PI / 4f;
            var left = track.Gain * Maths.Cos(angle);
            var right = track.Gain * Maths.Sin(angle);
            for (var n = 0; n < track.Notes.Count; n++)
            {
                var note = track.Notes[n];
                var jitter = track.Humanize ? Noise.White(n, (uint)t) : 0f;
                var start = Math.Max(0, AudioFormat.FramesOf(score.SecondsAt(note.Beat) / pace + 0.004 * jitter));
                var held = (int)AudioFormat.FramesOf(score.SecondsAt(note.Beats) / pace * (drums ? 1 : track.Legato));
                var velocity = note.Velocity * (track.Humanize ? 1f + 0.06f * Noise.White(n, (uint)t + 101) : 1f);
                var ev = new NoteEvent(
                    track.Instrument, start, held, drums ? note.Key : Pitch.Frequency(note.Key), velocity,
                    left, right, note.Bend, note.Piece);
                yield return (ev, left * track.Room, right * track.Room);
            }
        }
    }
}
