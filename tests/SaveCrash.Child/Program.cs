// Runs one of the loops the kill tests start and kill: "writes DATA_DIR PIECES" writes every stored file in
// turn, "rewards DATA_DIR" finishes puzzles and claims their rewards as a player would. Each prints what it
// is about to do and what it has done, so the killer knows what may be on disk and what surely is.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: SaveCrash.Child writes DATA_DIR PIECES | rewards DATA_DIR");
    return 2;
}
// The test holds standard input open; when it ends, for whatever reason, so does the loop.
new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
}) { IsBackground = true }.Start();
switch (args[0])
{
    case "writes" when args.Length == 3 && int.TryParse(args[2], out int pieces):
        WriteLoop.Run(args[1], pieces);
        return 0;
    case "rewards" when args.Length == 2:
        RewardLoop.Run(args[1]);
        return 0;
    default:
        Console.Error.WriteLine($"SaveCrash.Child: no loop \"{string.Join(' ', args)}\"");
        return 2;
}
