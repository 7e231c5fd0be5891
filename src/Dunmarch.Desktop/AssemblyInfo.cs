[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Dunmarch.Desktop.Tests")]
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Dunmarch.Bench")]
