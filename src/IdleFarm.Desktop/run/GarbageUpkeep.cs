namespace IdleFarm.Desktop;

/// <summary>
/// Collects garbage on a timer through a long run. A playing farm makes only a few hundred KiB of garbage a minute,
/// while the collector's first budget is sized from the processor's cache (about 25 MiB on a 32 MiB cache): left to
/// it, the first collection came after an hour, and resident memory crept up all that while. What outlives the young
/// generation (the save's backups leave handles and file lists behind every five minutes) is swept by a full
/// collection now and then; with so small a heap each takes a millisecond or two.
/// </summary>
public static class GarbageUpkeep
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(30);
    private const int FullEvery = 10;

    private static Timer? timer;
    private static int count;

    public static void Start() => timer ??= new Timer(static _ => Collect(), null, Every, Every);

    private static void Collect()
    {
        if (++count % FullEvery == 0)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        else
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }
}
