using System.Globalization;
using Druvelle.Engine;
using Druvelle.Platform;

// Child process of the kill tests. Prints "ack i" only once write i has been acknowledged, so whatever it printed
// last must be in the file after the test kills it:
//   <dir> [key]    preferences: counts up from the value already stored under the key (default "counter") and acks
//                  once SetInt(i) has been written to the file. Starting from the stored value means a write lost
//                  to one kill shows as a smaller number after the next;
//   <dir> scores   the local game service: from the score report's callback.
using var store = PreferenceStoreOpener.Open(args[0], Console.Error.WriteLine, Console.Error.WriteLine);
if (store is not ResilientPreferenceStore file)
    return 1;

if (args.Length > 1 && args[1] == "scores")
    return ReportScores(Path.Combine(args[0], PreferenceStoreOpener.FileName));

var key = args.Length > 1 ? args[1] : "counter";
var next = store.GetInt(key);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start {next}"));
while (true)
{
    next++;
    store.SetInt(key, next);
    if (file.PendingCount == 0)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ack {next}"));
}

static int ReportScores(string path)
{
    using var service = new LocalGameService(new ScoreBook(path), "Kill Test", signInDelay: 0, screens: null);
    var work = new MainThreadWork();
    service.Attach(work);
    service.Initialize(new GameServiceConfig());
    service.Activate();
    var frame = 0.0;
    service.LocalUser.SignIn(_ => { });
    service.Update(frame);
    work.Deliver();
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
        work.Deliver();
    }
}
