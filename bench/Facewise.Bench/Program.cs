using Facewise.Bench;

var benches = new Dictionary<string, Action>(StringComparer.Ordinal)
{
    ["engine-frame"] = EngineFrameBench.Run,
    ["startup"] = WindowBench.StartUp,
    ["title-frames"] = WindowBench.TitleFrames,
    ["match-frames"] = MatchFramesBench.Run,
    ["faces"] = FacesBench.Run,
    ["computer-duel"] = ComputerDuelBench.Run,
};

if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine("usage: Facewise.Bench <" + string.Join("|", benches.Keys) + ">");
    return 2;
}
bench();
return 0;
