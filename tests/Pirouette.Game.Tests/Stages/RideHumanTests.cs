/*
 * Plays ten seeded runs for each reaction time and notes every ride as P for passed or F for
 * fallen, so a run is a string such as PPF.
 */
namespace Pirouette.Game.Tests;

/// <summary>The ride played by the human model: a person's hand that sees the lean late and taps against it.</summary>
public class RideHumanTests
{
    [Theory]
    [InlineData(0.25f, 3)]
    [InlineData(0.35f, 1)]
    public void Eight_seeds_in_ten_pass_the_rides_at_the_first_try(float reaction, int rides)
    {
        var outcomes = new List<string>();
        for (var seed = 1; seed <= 10; seed++)
        {
            using var stage = new RideStage(seed: seed, reaction: reaction);
            var run = "";
            // A run ends at its first fall, so a retry can't make up for it.
            while (run.Length < rides && !run.Contains('F'))
            {
                stage.WaitForPlay(20f);
                stage.Game.WaitUntil(() => stage.Game.TopState != "Juvenile", 60f, "the end of the ride");
                run += stage.Game.TopState == "OverJuvenile" ? "P" : "F";
                stage.Game.WaitUntil(() => stage.Game.TopState is not ("OverJuvenile" or "FailJuvenile") || stage.AskedForNextScene, 20f, "the next ride");
            }

            outcomes.Add(run);
        }

        // Only an unbroken string counts: with three rides PPP passes and PF doesn't, and two of
        // the ten seeds may fail.
        Assert.True(outcomes.Count(o => o == new string('P', rides)) >= 8, $"seen {reaction} s late: {string.Join(" ", outcomes)}");
    }
}
