using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class FullDiskTests
{
    [SmallDiskFact]
    public void ADiskThatFillsDuringPlayStopsSavingUntilThereIsRoomThenNothingIsLost()
    {
        using var disk = new SmallDisk();
        var folder = Path.Combine(disk.Path, "save");
        using var game = TestGame.Farm(folder);
        game.Host.Advance(3);
        var notice = game.Find("NoticeBar");
        Assert.False(notice.ActiveSelf);

        disk.Fill();
        for (int frame = 0; frame < 180 && game.Store.CommitProblem == null; frame++)
            game.Host.Frame();
        Assert.Equal("the disk is full", game.Store.CommitProblem);
        game.Host.Frame();
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Progress is not being saved: the disk is full", game.Find("noticeText").GetComponent<TextLabel>()!.Text);

        // The game plays on while the disk stays full.
        disk.Fill();
        string stock = game.Find("capacityUI").GetComponent<TextLabel>()!.Text;
        game.Host.Advance(3);
        Assert.NotEqual(stock, game.Find("capacityUI").GetComponent<TextLabel>()!.Text);

        disk.Free();
        game.Host.Advance(1.5);
        Assert.Null(game.Store.CommitProblem);
        Assert.False(notice.ActiveSelf);
        var saved = SaveSnapshot.Read(Path.Combine(folder, SqliteStore.FileName)).Entries.Select(e => new KeyValuePair<string, string>(e.Key, e.Value));
        Assert.Equal(game.Store.Entries(), saved);
    }
}
