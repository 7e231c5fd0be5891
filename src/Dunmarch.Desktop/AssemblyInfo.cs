[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Dunmarch.Desktop.Tests")]
