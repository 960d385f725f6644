#!/usr/bin/env bash
# Builds, checks the formatting and runs every test. Arguments go to `dotnet test`, for example --filter Tween.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh

need_packages "${RUN_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
./build.sh

say "Building the tests"
dotnet build --configuration Release --verbosity quiet --nologo

say "Checking the formatting (\`dotnet format\` mends it)"
dotnet format whitespace --folder --exclude artifacts out --verify-no-changes
Configuration=Release dotnet format style --no-restore --verify-no-changes

say "Running the tests"
# The tests that start the program start the one that players get, where there is one.
export PARLOUR_PROGRAM=$PWD/out/parlour
[[ -x out/player/parlour ]] && PARLOUR_PROGRAM=$PWD/out/player/parlour
xvfb-run --auto-servernum --server-args='-screen 0 1920x1080x24' \
  dotnet test --configuration Release --no-build --nologo --blame-hang-timeout 5m --blame-hang-dump-type none \
  --results-directory artifacts/test-results "$@"
