using System.Globalization;
using System.Text;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// Writes the lane stage's chart from its music: the melody's notes, read from the score of "第二关",
/// become strikes on the left lane when the tune rises and on the right when it falls, long notes
/// become ribbons to hold and the strongest downbeats banners across both lanes. The chart thickens
/// as the piece goes on, and every four-bar phrase ends in a breath longer than the zones' time-out.
/// An entry's start is the moment it must meet the line less its travel time.
/// </summary>
internal static class LaneChartWriter
{
    /// <summary>
    /// The beat where the chart stops, two beats into the piece's closing phrase, 4 bars from its end:
    /// the rest rings out the class under the end of the stage, and "Win1" follows just before the
    /// piece would loop.
    /// </summary>
    public static double LastBeat(Score score) => score.TotalBeats - 16 + 2;

    /// <summary>The breath at a phrase's end, in beats: the zones time out after 2 beats (1 s) without an object.</summary>
    public const double Breath = 3;

    public static Score Music => GameAudio.Music.Single(m => m.Name == "第二关").Write();

    public static IReadOnlyList<(double Beat, double Beats, int Kind, int Position)> Notes()
    {
        var score = Music;
        var lead = score.Tracks[0].Notes.Concat(score.Tracks[1].Notes).OrderBy(n => n.Beat).ToList();
        var result = new List<(double, double, int, int)>();
        var last = 0f;
        var lane = 2;
        {
            foreach (var note in lead)
            {
                var beat = note.Beat;
                var bar = (int)(beat / 4);
                var pass = bar / (score.Bars / 2);
                var inPhrase = beat - bar / 4 * 16;

                // The first bar is for listening; the tail rings the class out.
                if (bar < 1 || beat >= LastBeat(score) || Thin(pass, bar, note.Beat))
                {
                    continue;
                }

                var beats = Math.Min(note.Beats, 16 - Breath - inPhrase);
                if (beats < 0.5)
                {
                    continue;
                }

                lane = note.Key > last ? 2 : note.Key < last ? 0 : lane;
                last = note.Key;
                if (IsAccent(pass, bar, beat))
                {
                    result.Add((beat, 0, 5, 1));
                }
                else if (beats >= 2)
                {
                    result.Add((beat, beats - 0.5, 12, lane));
                }
                else
                {
                    result.Add((beat, 0, KindFor(note.Key, beat, bar), lane));

                    // The second time round a held note gets an answer on the other lane, on its off-beat.
                    if (pass == 1 && beats >= 1 && inPhrase + 1 <= 16 - Breath)
                    {
                        result.Add((beat + 0.5, 0, 4, 2 - lane));
                    }
                }
            }
        }

        return result.OrderBy(n => n.Item1).ToList();
    }

    /// <summary>The chart file's text, one entry a line in format 2.</summary>
    public static string Text()
    {
        var spb = Music.SecondsPerBeat;
        var text = new StringBuilder();
        foreach (var (beat, beats, kind, position) in Notes())
        {
            var meet = LaneTuning.WaitTimeToBGM + beat * spb;
            var start = Ms(meet - LaneTuning.TravelSeconds);
            text.Append(CultureInfo.InvariantCulture, $"{start},{kind},{position}");
            if (kind == 12)
            {
                var hold = Math.Min(LaneTuning.LongestHold, beats * spb);
                text.Append(CultureInfo.InvariantCulture, $",{start + Ms(1.7 * hold)}");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private static int Ms(double seconds) => (int)Math.Round(seconds * 1000);

    // The verse's first phrase plays on the beats only; later phrases take every note.
    private static bool Thin(int pass, int bar, double beat) => pass == 0 && bar < 4 && beat % 1 != 0;

    // Banners on the crash of the chorus, and on every chorus bar's downbeat the second time round.
    private static bool IsAccent(int pass, int bar, double beat)
    {
        var inPiece = bar % 24;
        var downbeat = beat % 4 == 0;
        return downbeat && (inPiece is 8 or 12 || (pass == 1 && inPiece is 10 or 14 or 16 or 20));
    }

    // High notes ring, the beats thump, the off-beats knock; the bridge's bells bring the bows and notes.
    private static int KindFor(float key, double beat, int bar) => (bar % 24) switch
    {
        >= 16 => beat % 1 == 0 ? 3 : 2,
        _ when key >= 84 => 8,
        _ => beat % 1 == 0 ? 0 : 4,
    };
}
