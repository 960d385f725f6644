#!/usr/bin/env bash
# Prints each figure beside its baseline and its target. Arguments pick sets by name: ./bench.sh core formats
set -euo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh

need_packages "${RUN_PACKAGES[@]}" "${TEST_PACKAGES[@]}" "${BENCH_PACKAGES[@]}"
./build.sh

say "Building the benchmarks"
dotnet build bench --configuration Release --verbosity quiet --nologo
xvfb-run --auto-servernum --server-args='-screen 0 1920x1080x24' \
  dotnet run --project bench --configuration Release --no-build -- "$@"
