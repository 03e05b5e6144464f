using System.Runtime.CompilerServices;

// The preference store's file-step seam is internal; its tests stop a save at each step through it.
[assembly: InternalsVisibleTo("Engine.Tests")]
