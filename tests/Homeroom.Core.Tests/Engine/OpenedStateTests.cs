using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Engine;

/// <summary>
/// A scene that runs on the game's data tells its view whether its open step built what it needs;
/// one that left for the title says no, and its back key asks for nothing it never built.
/// </summary>
public sealed class OpenedStateTests
{
    /// <summary>Every scene whose state is built by its open step, with whether a freshly started game opens it.</summary>
    public static TheoryData<string, bool> Scenes() => new()
    {
        { "1TimeTable", true },
        { "1ClassRoom", true },
        { "1Exam", true },
        { "1TeacherRoom", true },
        { "1Home", true },
        { "2Endings", true },
        { "2Items", true },
        { "2Goout", true },
        // Nothing of this generation waits in the ending yet: it finds the data and still leaves.
        { "3Ending", false },
        { "3Festival", true },
        { "3Event", true },
        { "3Discussion", true },
        { "3Conference", true },
        { "3Health", true },
        { "3Visit", true },
        { "3Picnic", true },
        { "3StudyTalk", true },
        { "3Award", true },
        { "3DreamCheck", true },
        { "0Tutorial", true },
    };

    static SceneController Opened(TestGame game, string name)
    {
        SceneController? opened = null;
        void Keep(SceneController s) { if (s.SceneName == name) opened = s; }
        game.Scenes.SceneOpened += Keep;
        game.Scenes.LoadNow(SceneIds.Find(name)!);
        game.Scenes.SceneOpened -= Keep;
        return opened ?? throw new InvalidOperationException($"{name} never opened");
    }

    static bool IsOpened(SceneController scene) =>
        (bool)(scene.GetType().GetProperty("IsOpened")?.GetValue(scene) ?? throw new InvalidOperationException($"{scene.SceneName} has no opened state"));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Without_the_data_a_scene_is_not_opened_and_its_back_key_does_nothing(string name, bool _)
    {
        using var game = TestGame.New();
        var scene = Opened(game, name);

        Assert.False(IsOpened(scene));
        Assert.False(scene.Back());
        Assert.Equal("0Main", game.Scenes.Current!.SceneName);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void With_a_started_game_the_scene_is_opened_unless_it_left(string name, bool opens)
    {
        using var game = TestGame.New();
        game.StartedGame();
        var scene = Opened(game, name);

        Assert.Equal(opens, IsOpened(scene));
        Assert.Equal(opens ? name : "0Main", game.Scenes.Current!.SceneName);
    }
}
