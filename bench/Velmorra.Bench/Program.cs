// Benchmarks are added per subsystem; each prints its median figures.
Console.WriteLine("velmorra benchmarks: none registered yet");
