/*
 * Picks the tool from the first argument and returns its result as the exit code; both save
 * commands run SaveLoop and differ only in whether it goes on saving.
 */
using Brinedash.SaveTools;

return args switch
{
    ["fuzz", .. var rest] => SaveFuzz.Run(rest, Console.Out),
    ["save-loop", var folder] => SaveLoop.Run(folder, loop: true, Console.Out),
    ["save-check", var folder] => SaveLoop.Run(folder, loop: false, Console.Out),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("""
        usage:
          Brinedash.SaveTools fuzz [--count N] [--seed S] [--corpus DIR]   mutate real save files and read them back
          Brinedash.SaveTools save-loop DIR                                check DIR, then save every key in a loop until killed
          Brinedash.SaveTools save-check DIR                               check that every key of DIR holds its old or its new value
        """);
    // Kept apart from the 1 that a failed run returns.
    return 2;
}
