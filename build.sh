#!/usr/bin/env bash
# Installs what is missing and leaves the Release programs parlour and parlour-content in out/.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh

command -v dotnet >/dev/null || { say "The .NET 10 SDK is needed, and dotnet is not on the PATH."; exit 1; }
need_packages "${RUN_PACKAGES[@]}"

say "Building out/parlour and out/parlour-content"
# The app comes last, so that its precompiled copies of the assemblies that both use are the ones that stay.
for project in tools/content src/app; do
  dotnet publish "$project" --configuration Release --output out --verbosity quiet --nologo
done
