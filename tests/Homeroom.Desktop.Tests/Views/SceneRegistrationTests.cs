using Homeroom.Core;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Views;

public sealed class SceneRegistrationTests
{
    [Fact]
    public void Every_built_scene_has_a_controller_and_a_view_and_every_unbuilt_one_shows_the_card()
    {
        using var game = new DesktopGame();
        foreach (var id in SceneIds.All)
        {
            Assert.Equal(id.IsBuilt, game.Director.HasScene(id));
            Assert.Equal(id.IsBuilt, game.Views.Has(id));
        }
        Assert.Equal(Homeroom.Core.Engine.Scenes.SceneTable.Names, SceneIds.All.Select(i => i.Name));
    }
}
