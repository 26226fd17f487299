using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>Frames in which nothing happens but play allocate nothing: no collection ever has to stop the game.</summary>
public class SteadyFrameTests
{
    public static TheoryData<string> Scenes()
    {
        var data = LevelScenes.Built();
        data.Add("Menu");
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_steady_frame_allocates_nothing(string scene)
    {
        var game = scene == "Menu" ? TestGame.AtMenu() : LevelScenes.Enter(scene);
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Step();
                // Nobody plays the sounds here (the script runner drops them every frame too).
                game.Rt.Audio.ClearRequests();
            }
        }

        Play(60);
        // The lesser of two half seconds: a class of the runtime's own set up on first use is not the game's.
        var least = long.MaxValue;
        for (var round = 0; round < 2; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(30);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
