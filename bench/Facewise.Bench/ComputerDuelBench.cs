using System.Diagnostics;
using System.Globalization;
using Facewise.Game.Content;
using Facewise.Game.Match;

namespace Facewise.Bench;

/// <summary>
/// The two computer levels against each other on the shipped roster, with no scene: the same
/// decision code the computer calls on its turn, answers drawn from each side's secret face.
/// Seeded, so a run repeats; the sharp level moves first in every other match.
/// </summary>
public static class ComputerDuelBench
{
    private const int Seed = 12;

    // Far beyond any real match; a side that could not narrow its faces ends it undecided.
    private const int MaxTurns = 200;

    public static void Run(BenchMode mode)
    {
        var matches = mode.Pick(100_000, 1_000);
        var roster = Roster.Create();
        var random = new Random(Seed);
        int Range(int a, int b) => b <= a ? a : random.Next(a, b);

        // Warm-up, so the rate is that of the optimised code.
        for (var i = 0; i < mode.Pick(2_000, 100); i++)
            Play(roster, i % 2 == 0, Range);

        var wonFirst = 0;
        var wonSecond = 0;
        var undecided = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < matches; i++)
        {
            var sharpFirst = i % 2 == 0;
            var outcome = Play(roster, sharpFirst, Range);
            if (outcome == Outcome.SharpWon)
            {
                if (sharpFirst)
                    wonFirst++;
                else
                    wonSecond++;
            }
            else if (outcome == Outcome.Undecided)
                undecided++;
        }
        clock.Stop();

        var half = matches / 2.0;
        // Beside it, the same duel where any split of the standing faces can be asked: what the roster's coarser splits cost.
        var (modelFirst, modelSecond) = (0, 0);
        for (var i = 0; i < matches; i++)
        {
            if (!PlayCountModel(i % 2 == 0, Range))
                continue;
            if (i % 2 == 0)
                modelFirst++;
            else
                modelSecond++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"count model, any split on offer: {100.0 * (modelFirst + modelSecond) / matches:0.0}% won (moving first {100.0 * modelFirst / half:0.0}%, second {100.0 * modelSecond / half:0.0}%)"));
        if (undecided > 0)
            Console.WriteLine(undecided.ToString(CultureInfo.InvariantCulture) + " matches undecided after " + MaxTurns + " turns");
        Console.WriteLine(mode.Last(string.Create(CultureInfo.InvariantCulture,
            $"sharp vs normal: {100.0 * (wonFirst + wonSecond) / matches:0.0}% won (moving first {100.0 * wonFirst / half:0.0}%, second {100.0 * wonSecond / half:0.0}%); {matches / clock.Elapsed.TotalSeconds:0} matches/s")));
    }

    private enum Outcome { SharpWon, NormalWon, Undecided }

    private static Outcome Play(List<CharacterData> roster, bool sharpFirst, Func<int, int, int> range)
    {
        // Side 0 is the sharp level. Each side's secret is the other's to find.
        var secret = new[] { roster[range(0, roster.Count)], roster[range(0, roster.Count)] };
        var standing = new[] { new List<CharacterData>(roster), new List<CharacterData>(roster) };
        var side = sharpFirst ? 0 : 1;
        for (var turn = 0; turn < MaxTurns; turn++, side = 1 - side)
        {
            var mine = standing[side];
            var target = secret[1 - side];
            var move = side == 0
                ? SharpComputer.Choose(mine, standing[1].Count, AIController.QuestionTable(mine), range)
                : NormalMove(mine, range);
            if (move.IsName)
                return (move.NameId == target.id) == (side == 0) ? Outcome.SharpWon : Outcome.NormalWon;
            if (move.Ask == AttributeType.None)
                continue;
            var answer = target.HasAttribute(move.Ask);
            mine.RemoveAll(c => c.HasAttribute(move.Ask) != answer);
        }
        return Outcome.Undecided;
    }

    // Faces as counts only: the sharp side takes the best split of the race, the other halves; true when the sharp side wins.
    private static bool PlayCountModel(bool sharpFirst, Func<int, int, int> range)
    {
        var standing = new[] { RaceTable.Size, RaceTable.Size };
        var side = sharpFirst ? 0 : 1;
        for (; ; side = 1 - side)
        {
            var n = standing[side];
            var m = standing[1 - side];
            if (n == 1)
                return side == 0;
            int kept;
            if (side == 0)
            {
                var best = 1.0 / n;
                var ties = new List<int> { 0 };
                for (var b = 1; b < n; b++)
                {
                    var value = RaceTable.AskValue(n, m, b);
                    if (value > best + 1e-12)
                    {
                        best = value;
                        ties.Clear();
                    }
                    if (value > best - 1e-12)
                        ties.Add(b);
                }
                kept = ties[range(0, ties.Count)];
                if (kept == 0)
                    return range(0, n) == 0;
            }
            else
                kept = n / 2;
            // The face sought is any standing one alike: a yes keeps the b that share the attribute.
            standing[side] = range(0, n) < kept ? kept : n - kept;
        }
    }

    // The normal level's turn as the computer plays it: name the one face left, else the evenest question.
    private static ComputerMove NormalMove(List<CharacterData> mine, Func<int, int, int> range)
    {
        if (mine.Count == 1)
            return ComputerMove.Name(mine[0].id);
        var choices = AIController.EvenestQuestions(mine);
        return choices.Count == 0 ? ComputerMove.Question(AttributeType.None) : ComputerMove.Question(choices[range(0, choices.Count)].attribute);
    }
}
