namespace GameShell.Bench.Fuzz;

/// <summary>One parser under fuzzing: valid inputs to mutate, byte strings worth inserting, and one run of an input.</summary>
internal interface IFuzzTarget
{
    string Name { get; }

    IReadOnlyList<byte[]> Seeds { get; }

    IReadOnlyList<byte[]> Tokens { get; }

    /// <summary>Feeds one input; returns when the parser accepted or refused it as documented, throws otherwise.</summary>
    void Run(byte[] input);
}
