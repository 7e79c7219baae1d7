namespace Vorbel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vorbel desktop host: not drawn yet.");
        return 0;
    }
}
