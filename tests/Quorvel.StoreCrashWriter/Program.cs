using Quorvel.Engine.Storage;
using Quorvel.StoreCrashWriter;

// Saves frame after frame into the store in the given folder until it is killed; after each commit it prints the
// frame number, so whoever kills it knows which frames were committed. It resumes after the last stored frame.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quorvel.StoreCrashWriter <directory>");
    return 2;
}

var failed = false;
using var store = new SqliteSaveStore(Path.Combine(args[0], SqliteSaveStore.FileName), problem =>
{
    Console.Error.WriteLine(problem);
    failed = true;
});
var frame = store.GetInt(CrashFrame.CounterKey);
while (!failed)
{
    frame++;
    CrashFrame.Write(store, frame);
    store.Commit();
    Console.Out.WriteLine(frame);
}
return 1;
