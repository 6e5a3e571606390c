Console.WriteLine("Bloomstack server");
