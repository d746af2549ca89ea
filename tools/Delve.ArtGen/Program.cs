Console.WriteLine("artgen");
