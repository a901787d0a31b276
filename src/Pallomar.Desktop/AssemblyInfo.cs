using System.Runtime.CompilerServices;

// The renderer's pieces that need no GL context (the batches' order, the resolution steps) are tested directly.
[assembly: InternalsVisibleTo("Pallomar.Tests")]
