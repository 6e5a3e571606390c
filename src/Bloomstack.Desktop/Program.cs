Console.WriteLine("Bloomstack");
