/*
 * Checks that writes made between PreferencesBatch.Begin and Complete stand together, and that
 * disposing the batch without Complete undoes them all. The Write helper changes three keys in one
 * batch, completed or not. One test compares memory and save file stores, the other looks at what
 * reaches the disk.
 */
using Velmorra.Engine.Storage;

namespace Velmorra.Engine.Tests.Storage;

public sealed class PreferencesBatchTests : IDisposable
{
    readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    IPreferences Store(string kind) => kind == "memory" ? new MemoryPreferences() : _folder.Open();

    static void Write(IPreferences store, bool complete)
    {
        // Disposed when the method returns, so the caller sees the batch either kept or already
        // undone.
        using var batch = PreferencesBatch.Begin(store);
        store.SetInt("Monedas", 9999);
        store.SetString("InventarioMaza0", "True");
        store.SetFloat("X", 4f);
        if (complete) batch.Complete();
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("save file")]
    public void A_batch_left_unfinished_puts_every_key_back_as_it_was(string kind)
    {
        var store = Store(kind);
        // Two of the three keys exist beforehand and one does not, so undoing must restore old
        // values and also remove a new key.
        store.SetInt("Monedas", 2500);
        store.SetFloat("X", 1f);
        store.CommitFrame();

        Write(store, complete: false);
        Assert.Equal((2500, false, 1f), (store.GetInt("Monedas"), store.HasKey("InventarioMaza0"), store.GetFloat("X")));

        Write(store, complete: true);
        Assert.Equal((9999, "True", 4f), (store.GetInt("Monedas"), store.GetString("InventarioMaza0"), store.GetFloat("X")));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void An_unfinished_batch_inside_a_frame_keeps_the_frames_other_writes()
    {
        var store = _folder.Open();
        store.SetInt("Gemas", 3);
        Write(store, complete: false);
        store.SetInt("Balas", 12);
        store.CommitFrame();
        store.Dispose();

        using var reopened = _folder.Open();
        // The whole dictionary is compared, so any key left over from the batch fails the test.
        Assert.Equal(new Dictionary<string, object> { ["Gemas"] = 3, ["Balas"] = 12 }, reopened.Values);
    }
}
