using System.Globalization;
using System.Numerics;
using System.Text;
using Hookline.Engine;

/// <summary>
/// One number for the state a run ended in: the clock, the game flow, the avatar's pose and the saved
/// record. A recorded run and its replay print the same hash exactly when they ended the same way.
/// </summary>
public static class GameStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Compute(Scene scene, CoreController core, SavedDataController? saved)
    {
        ulong h = Offset;
        h = Mix(h, scene.Clock.FrameCount);
        h = Mix(h, BitConverter.DoubleToInt64Bits(scene.Clock.TimeExact));
        h = Mix(h, StateIndex(core));
        h = Mix(h, core.CurrentLevelIdx);
        h = Mix(h, core.CurrentSectionIndex);
        h = Mix(h, core.currentSeed);
        h = Mix(h, core.scoreController?.Score ?? 0);
        h = Mix(h, core.currenciesController.CurrenciesWon);
        if (core.CurrentPlayer is { } avatar && EngineObject.IsAlive(avatar.Transform))
        {
            h = Mix(h, avatar.Transform.Position);
            var r = avatar.Transform.Rotation;
            h = Mix(h, new Vector3(r.X, r.Y, r.Z));
        }
        if (saved is not null)
            foreach (byte b in Encoding.UTF8.GetBytes(JsonFormat.Serialize(saved.SavedData, SavedJson.Game.SavedData))) h = (h ^ b) * Prime;
        return h;
    }

    /// <summary>The hash as the desktop head prints it: 16 lower-case hexadecimal digits.</summary>
    public static string Format(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);

    // Which of the six states is current, by its place in the flow (0 = none yet).
    private static int StateIndex(CoreController core)
    {
        var current = core.GameStateMachine.CurrentState;
        if (current is null) return 0;
        GameStateType?[] states = [core.GS_WARMUP, core.GS_STARTED, core.GS_SECTION_ENDING, core.GS_SECTION_TRANSTION, core.GS_WON, core.GS_GAME_OVER];
        return Array.IndexOf(states, current) + 1;
    }

    private static ulong Mix(ulong h, long value)
    {
        for (int i = 0; i < 8; i++, value >>= 8) h = (h ^ (byte)value) * Prime;
        return h;
    }

    private static ulong Mix(ulong h, Vector3 v)
    {
        h = Mix(h, BitConverter.SingleToInt32Bits(v.X));
        h = Mix(h, BitConverter.SingleToInt32Bits(v.Y));
        return Mix(h, BitConverter.SingleToInt32Bits(v.Z));
    }
}
