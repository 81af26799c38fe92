using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class PicnicPlayTests : SavedGameTest
{
    /// <summary>
    /// The flower park is chosen; the back key's question opens over the running talk and is put
    /// away; Shift held runs the talk to the student choice; ヨナ is chosen, and the finish button
    /// leads back to the hub.
    /// </summary>
    [Fact]
    public void A_picnic_is_chosen_talked_through_and_finished()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3Picnic");
        Assert.Equal("3Picnic", game.Scene);
        game.Control("花の丘公園");
        game.Sees("遠足の行き先を選んでください");
        game.Tap("花の丘公園");
        game.Play(2.5);
        game.Key(KeyboardKey.Escape);
        game.Control("もどる");
        game.Sees("ゲームを終了しますか？");
        game.Tap("もどる");
        game.Hold(shift: true);
        game.Control("ヨナ");
        game.Hold();
        game.Sees("誰と一緒に歩きますか？");
        game.Tap("ヨナ");
        game.Control("学校にもどる");
        game.Sees("ありがとう。似合う？");
        game.Tap("学校にもどる");
        game.WaitForScene("1TimeTable");
    }
}
