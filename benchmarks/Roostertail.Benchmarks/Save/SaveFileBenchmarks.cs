using BenchmarkDotNet.Attributes;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Save;

/// <summary>What one progress save costs: encoding, decoding, and the whole safe write to disk.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private readonly SaveData _data = new() { gameVersion = Var.GAME_VERSION, totalScore = 123456.75, selectedShipName = "Croc" };
    private byte[] _bytes = [];
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _bytes = SaveFormat.Write(_data);
        _folder = Directory.CreateTempSubdirectory("roostertail-bench-").FullName;
        DataFolder.Use(_folder);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public byte[] EncodeMainFile() => SaveFormat.Write(_data);

    [Benchmark]
    public SaveData DecodeMainFile() => SaveFormat.ReadSaveData(_bytes);

    /// <summary>Snapshot, encode, check the old file, back it up, write a flushed temporary file, rename.</summary>
    [Benchmark]
    public void SaveProgress() => Var.SaveData();
}
