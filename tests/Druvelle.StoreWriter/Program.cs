using Druvelle.Engine;

// Child process of the kill tests. Writes an ever-growing counter and prints "ack i" only once write i has been
// acknowledged, so whatever it printed last must be in the file after the test kills it:
//   <dir>          preferences: after SetInt(i) has returned;
//   <dir> scores   the local game service: from the score report's callback.
using var store = PreferenceStoreOpener.Open(args[0], Console.Error.WriteLine, Console.Error.WriteLine);
if (!store.IsPersistent)
    return 1;

if (args.Length > 1 && args[1] == "scores")
    return ReportScores(Path.Combine(args[0], PreferenceStoreOpener.FileName));

for (var i = 1; ; i++)
{
    store.SetInt("counter", i);
    Console.WriteLine($"ack {i}");
}

static int ReportScores(string path)
{
    using var service = new LocalGameService(new ScoreBook(path), "Kill Test", signInDelay: 0, screens: null);
    service.Initialize(new GameServiceConfig());
    service.Activate();
    var frame = 0.0;
    service.LocalUser.SignIn(_ => { });
    service.Update(frame);
    if (!service.LocalUser.IsSignedIn)
        return 2;
    for (var i = 1; ; i++)
    {
        var score = i;
        service.ReportScore(score, "kill-board", ok =>
        {
            if (ok)
                Console.WriteLine($"ack {score}");
        });
        frame += 1.0 / 60.0;
        service.Update(frame);
    }
}
